using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>
/// Checks a path the player gave for output before anything is opened for writing: an existing regular file or a
/// new name in an existing folder, writable, and neither an input of the run nor in the game's own folder. Every
/// output of the repository's programs goes through here (the dump, screenshots, the balance report's files).
/// </summary>
public static class OutputPaths
{
    /// <summary>The real path to write (links resolved in every part); a reason to refuse is a <see cref="HostException"/>.</summary>
    public static string Check(string option, string path, params string?[] inputs)
    {
        HostException Refuse(string why) => new($"{option} '{Printable.Cut(Printable.Escape(path))}': {why}");

        if (string.IsNullOrWhiteSpace(path)) throw new HostException($"{option} needs a file name");
        string full;
        try
        {
            full = RealPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Refuse(e.Message);
        }
        if (Directory.Exists(full)) throw Refuse("it is a folder; give a file name");
        var folder = Path.GetDirectoryName(full);
        // Folders are made only where the player makes them.
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) throw Refuse($"the folder '{Printable.Cut(Printable.Escape(folder ?? ""))}' does not exist");
        if (File.Exists(full) && FileKind.Of(full) is { } kind && kind != FileKind.Kind.Regular)
            throw Refuse($"it is {FileKind.Describe(kind)}, not a regular file");
        foreach (var input in inputs)
            if (input != null && File.Exists(input) && SameFile(input, full)) throw Refuse("it is an input of this run; writing it would destroy it");
        if (GameFileProblem(full) is { } game) throw Refuse(game);
        try
        {
            // Opening without truncating proves the file writable and leaves it as it is.
            if (File.Exists(full)) using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refuse($"cannot be written: {e.Message}");
        }
        if (!TakesNewFiles(folder)) throw Refuse($"the folder '{Printable.Cut(Printable.Escape(folder))}' does not take new files");
        return full;
    }

    /// <summary>
    /// Checks a folder a tool writes several files into (made when missing, as the tools always did); its real path.
    /// </summary>
    public static string CheckFolder(string option, string path)
    {
        HostException Refuse(string why) => new($"{option} '{Printable.Cut(Printable.Escape(path))}': {why}");

        if (string.IsNullOrWhiteSpace(path)) throw new HostException($"{option} needs a folder name");
        string full;
        try
        {
            full = RealPath(path);
            if (File.Exists(full)) throw Refuse("it is a file, not a folder");
            if (GameFileProblem(Path.Combine(full, "x")) is { } game) throw Refuse(game);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Refuse($"cannot be made: {e.Message}");
        }
        if (!TakesNewFiles(full)) throw Refuse("the folder does not take new files");
        return full;
    }

    /// <summary>Both name the same file, however they are spelt or linked.</summary>
    public static bool SameFile(string a, string b)
    {
        try
        {
            return RealPath(a) == RealPath(b);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    static bool TakesNewFiles(string folder)
    {
        try
        {
            // Outputs are written beside their target and moved into place: the folder must take a new file.
            using (new FileStream(Path.Combine(folder, $".orbitmage-{Guid.NewGuid():N}.probe"), FileMode.CreateNew,
                       FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The absolute path with every link on the way resolved, as the system will follow them: a link to the game's
    /// folder in the middle of a path names the game's files as surely as their own path does. Parts that do not
    /// exist yet are kept as written.
    /// </summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(full);
            return info.LinkTarget == null ? full : Path.GetFullPath(info.ResolveLinkTarget(true)?.FullName ?? full);
        }
        var root = Path.GetPathRoot(full)!;
        var pending = new Stack<string>(full[root.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries).Reverse());
        var done = root;
        for (int links = 0; pending.Count > 0;)
        {
            var part = pending.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                done = Path.GetDirectoryName(done) ?? root;
                continue;
            }
            var next = Path.Combine(done, part);
            var target = new FileInfo(next).LinkTarget;
            if (target == null)
            {
                done = next;
                continue;
            }
            // As the system gives up on a loop of links.
            if (++links > 40) throw new IOException("too many levels of links");
            if (Path.IsPathRooted(target)) done = root;
            foreach (var p in target.Split('/', StringSplitOptions.RemoveEmptyEntries).Reverse()) pending.Push(p);
        }
        return done;
    }

    static readonly string[] GameFileEndings = [".dll", ".so", ".dylib", ".pdb", ".deps.json", ".runtimeconfig.json"];

    /// <summary>
    /// Every file in the game's folder is the game's (its fonts, texts, data, program, the runtime's tools), and so is
    /// every new name in its sub-folders and every program-like name: a file replaced there broke every later start.
    /// A new file beside the program is allowed, so a player can run a script from the unpacked folder and keep its dump there.
    /// </summary>
    static string? GameFileProblem(string full)
    {
        var home = GameFolder();
        if (!full.StartsWith(home, StringComparison.Ordinal)) return null;
        if (File.Exists(full)) return "it is one of the game's own files";
        var name = Path.GetFileName(full);
        if (name == typeof(OutputPaths).Assembly.GetName().Name || GameFileEndings.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
            return "it is one of the game's own files";
        if (full.IndexOf(Path.DirectorySeparatorChar, home.Length) < 0) return null;
        return "it is in one of the game's own folders, which hold only the game's files; write it elsewhere";
    }

    static string GameFolder()
    {
        var home = AppContext.BaseDirectory;
        try
        {
            home = RealPath(home);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            home = Path.GetFullPath(home);
        }
        return home.EndsWith(Path.DirectorySeparatorChar) ? home : home + Path.DirectorySeparatorChar;
    }
}
