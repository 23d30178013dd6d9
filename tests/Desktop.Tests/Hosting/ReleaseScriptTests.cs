/*
 * Runs the repository's shell scripts through bash as child processes and judges them by exit
 * code, standard error and the files they leave. Repo locates the scripts, and Bash runs one of
 * them in a temporary folder with extra environment variables. StandIn puts a fake dotnet first on
 * the PATH, so the archive test can make one platform's publish fail by setting FAKE_FAIL_RID and
 * let it succeed by removing it. ReleaseToolsFact skips that test where its tools are missing.
 */
using System.Diagnostics;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// tools/release.sh and tools/screenshots.sh with bad arguments, and the release's archives under a stand-in
/// `dotnet` that publishes a few files at once (no network, no real build): a failed release keeps the old set whole.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReleaseScriptTests
{
    /// <summary>
    /// The nearest ancestor of the test binaries that holds OrbitMage.sln. The walk ends at the
    /// file system root, whose Parent is null, and then throws rather than let a script path be
    /// built from a wrong folder.
    /// </summary>
    static string Repo
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "OrbitMage.sln"))) return dir.FullName;
            throw new InvalidOperationException("the tests do not run inside the repository");
        }
    }

    /// <summary>
    /// Returns the exit code and standard error of one script run; standard output is drained and
    /// dropped. Entries in env are laid over the inherited environment and replace variables of the
    /// same name, which is how the PATH is swapped.
    /// </summary>
    static (int Code, string Err) Bash(string script, IEnumerable<string> args, string cwd, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = cwd };
        psi.ArgumentList.Add(Path.Combine(Repo, script));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are read while the script runs. If one were left unread, a script that filled
        // its buffer would block and run into the time limit.
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The script may have started children of its own, which would outlive the test if
            // bash alone were killed.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not end within 60 s");
        }
        return (p.ExitCode, err.Result);
    }

    /// <summary>Each bad argument: exit 2 and one line, before any build starts.</summary>
    [Theory]
    [InlineData("tools/release.sh", "--out|", "--out needs a folder")]
    [InlineData("tools/release.sh", "--out|a-file", "is not a folder")]
    [InlineData("tools/release.sh", "--out|/proc/x", "cannot be made")]
    [InlineData("tools/release.sh", "--bogus", "unknown argument")]
    [InlineData("tools/screenshots.sh", "", "needs a folder")]
    [InlineData("tools/screenshots.sh", "a-file", "is not a folder")]
    [InlineData("tools/screenshots.sh", "/proc/x", "cannot be made")]
    public void A_bad_argument_is_one_line_and_exit_2(string script, string args, string message)
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-args-").FullName;
        try
        {
            // An ordinary file stands where a folder is expected, and its text is compared
            // afterwards to show that the script left it alone.
            File.WriteAllText(Path.Combine(dir, "a-file"), "kept\n");
            // The rows pack their arguments into one string: "--out|" becomes "--out" plus an
            // empty argument, and "" becomes one empty argument, not none.
            var (code, err) = Bash(script, args.Split('|'), dir);
            Assert.True(code == 2, $"exit {code}: {err}");
            Assert.Contains(message, err);
            Assert.Equal("kept\n", File.ReadAllText(Path.Combine(dir, "a-file")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [ReleaseToolsFact]
    public void A_failed_release_leaves_the_old_archives_and_sums_whole_and_a_good_one_replaces_them_in_step()
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-release-").FullName;
        try
        {
            var env = StandIn(dir);
            var output = Directory.CreateDirectory(Path.Combine(dir, "out")).FullName;
            // These are the names the new release will use, since the fake dotnet reports version
            // 1.2.3, so an early overwrite would show in the text.
            var old = new Dictionary<string, string>
            {
                ["OrbitMage-1.2.3-linux-x64.tar.gz"] = "old linux\n",
                ["OrbitMage-1.2.3-win-x64.zip"] = "old windows\n",
                ["SHA256SUMS"] = "old sums\n",
            };
            foreach (var (name, text) in old) File.WriteAllText(Path.Combine(output, name), text);

            // The second platform fails after the first one is packed.
            env["FAKE_FAIL_RID"] = "win-x64";
            var (failed, err) = Bash("tools/release.sh", ["--out", output, "linux-x64", "win-x64"], dir, env);
            Assert.True(failed != 0, "a failed build was reported as success");
            foreach (var (name, text) in old) Assert.Equal(text, File.ReadAllText(Path.Combine(output, name)));
            // Comparing the sorted names also catches leftovers, such as a half-made archive
            // beside the old ones.
            Assert.Equal(old.Keys.Order(), Directory.GetFiles(output).Select(Path.GetFileName).Order());

            // With the variable unset, no platform matches it and both publish.
            env.Remove("FAKE_FAIL_RID");
            var (code, err2) = Bash("tools/release.sh", ["--out", output, "linux-x64", "win-x64"], dir, env);
            Assert.True(code == 0, $"exit {code}: {err} {err2}");
            Assert.Equal(old.Keys.Order(), Directory.GetFiles(output).Select(Path.GetFileName).Order());
            // The check recomputes the hash of each listed file, so old sums beside new archives
            // fail here. It looks at listed files only, which is why the two lines are counted as
            // well.
            var check = Process.Start(new ProcessStartInfo("sha256sum", ["-c", "--quiet", "SHA256SUMS"]) { WorkingDirectory = output })!;
            check.WaitForExit();
            Assert.Equal(0, check.ExitCode);
            Assert.Equal(2, File.ReadAllLines(Path.Combine(output, "SHA256SUMS")).Length);
            // The expected mode is octal 644: others may read the archive, but only its owner may
            // change it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead,
                File.GetUnixFileMode(Path.Combine(output, "OrbitMage-1.2.3-linux-x64.tar.gz")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A `dotnet` on the PATH that answers the script's questions and publishes a few files; its packages folder.</summary>
    static Dictionary<string, string> StandIn(string dir)
    {
        var bin = Directory.CreateDirectory(Path.Combine(dir, "bin")).FullName;
        var packages = Path.Combine(dir, "packages");
        foreach (var rid in new[] { "linux-x64", "win-x64" })
        {
            // The path follows the layout of the NuGet packages folder: lower-case package id,
            // then version. The version must equal the 10.0.0 that the fake msbuild answers below.
            var pack = Directory.CreateDirectory(Path.Combine(packages, $"microsoft.netcore.app.runtime.{rid}", "10.0.0")).FullName;
            File.WriteAllText(Path.Combine(pack, "LICENSE.TXT"), "licence\n");
            File.WriteAllText(Path.Combine(pack, "THIRD-PARTY-NOTICES.TXT"), "notices\n");
        }
        var dotnet = Path.Combine(bin, "dotnet");
        // The first argument picks the answer. For publish, the loop scans for -r and -o, then
        // either exits 1 when the rid equals FAKE_FAIL_RID or writes placeholder files to the
        // output folder. Carriage returns are stripped because one at the end of the #! line would
        // become part of the interpreter's name.
        File.WriteAllText(dotnet, """
            #!/bin/sh
            case "$1" in
              msbuild) case "$*" in *BundledNETCoreAppPackageVersion*) echo 10.0.0 ;; *) echo 1.2.3 ;; esac ;;
              nuget) echo "global-packages: $FAKE_PACKAGES/" ;;
              publish)
                while [ $# -gt 0 ]; do
                  case "$1" in -r) rid="$2" ;; -o) out="$2" ;; esac
                  shift
                done
                [ "$rid" = "$FAKE_FAIL_RID" ] && { echo "publish failed" >&2; exit 1; }
                mkdir -p "$out/data" "$out/fonts"
                echo '{}' > "$out/data/waves.json"
                echo face > "$out/fonts/DejaVuSans.ttf"
                echo face > "$out/fonts/DejaVuSans-Bold.ttf"
                case "$rid" in linux-*) touch "$out/libraylib.so" ;; win-*) touch "$out/raylib.dll" ;; esac
                echo program > "$out/OrbitMage" ;;
            esac
            """.Replace("\r", ""));
        // WriteAllText gives no execute permission, and a PATH search passes over files that
        // cannot be executed.
        File.SetUnixFileMode(dotnet, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new Dictionary<string, string>
        {
            ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
            ["FAKE_PACKAGES"] = packages,
        };
    }
}

/// <summary>Needs what tools/release.sh packs with: zip (CI installs it).</summary>
public sealed class ReleaseToolsFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a test as skipped, with the given text, when Skip is not null; if neither case
    /// applies, Skip stays null and the test runs.
    /// </summary>
    public ReleaseToolsFactAttribute()
    {
        bool zip = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "zip")));
        if (OperatingSystem.IsWindows()) Skip = "the release script runs on Linux";
        else if (!zip) Skip = "needs zip (apt-get install zip)";
    }
}
