using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>
/// Checks a path the player gave for output before anything is opened for writing: an existing regular file or a
/// new name in an existing folder, writable, and neither the script nor one of the game's own files.
/// </summary>
public static class OutputPaths
{
    /// <summary>The full path to write (a link resolved to its target); a reason to refuse is a <see cref="HostException"/>.</summary>
    public static string Check(string option, string path, params string?[] inputs)
    {
        HostException Refuse(string why) => new($"{option} '{Printable.Escape(path)}': {why}");

        if (string.IsNullOrWhiteSpace(path)) throw new HostException($"{option} needs a file name");
        string full;
        try
        {
            full = Resolve(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Refuse(e.Message);
        }
        if (Directory.Exists(full)) throw Refuse("it is a folder; give a file name");
        var folder = Path.GetDirectoryName(full);
        // Folders are made only where the player makes them.
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) throw Refuse($"the folder '{folder}' does not exist");
        if (File.Exists(full) && FileKind.Of(full) is { } kind && kind != FileKind.Kind.Regular)
            throw Refuse($"it is {FileKind.Describe(kind)}, not a regular file");
        foreach (var input in inputs)
            if (input != null && File.Exists(input) && Resolve(input) == full) throw Refuse("it is an input of this run; writing it would destroy it");
        if (IsGameFile(full)) throw Refuse("it is one of the game's own files");
        try
        {
            // Opening without truncating proves the file writable and leaves it as it is.
            if (File.Exists(full)) using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refuse($"cannot be written: {e.Message}");
        }
        try
        {
            // The dump is written beside its target and moved into place: the folder must take a new file.
            using (new FileStream(Path.Combine(folder, $".orbitmage-{Guid.NewGuid():N}.probe"), FileMode.CreateNew,
                       FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refuse($"the folder '{folder}' does not take new files");
        }
        return full;
    }

    static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget == null) return full;
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target == null ? full : Path.GetFullPath(target.FullName);
    }

    static readonly string[] GameFileEndings = [".dll", ".so", ".pdb", ".deps.json", ".runtimeconfig.json"];

    /// <summary>The game's data folder, and its program files beside it (where a player may well dump from).</summary>
    static bool IsGameFile(string full)
    {
        var home = Path.GetFullPath(AppContext.BaseDirectory);
        if (!home.EndsWith(Path.DirectorySeparatorChar)) home += Path.DirectorySeparatorChar;
        if (full.StartsWith(home + "data" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return true;
        if (Path.GetDirectoryName(full) + Path.DirectorySeparatorChar != home) return false;
        var name = Path.GetFileName(full);
        return name == typeof(OutputPaths).Assembly.GetName().Name ||
               GameFileEndings.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase));
    }
}
