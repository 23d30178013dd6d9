using System.Xml.Linq;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The version the player sees.</summary>
public class ReleaseTests
{
    static string RepoFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OrbitMage.sln")))
                return Path.Combine([dir.FullName, .. parts]);
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, new FixtureContent(), stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void VersionPrintsTheOneSetInDirectoryBuildPropsAndStartsNothing()
    {
        var props = XDocument.Load(RepoFile("Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;

        var (code, stdout, stderr) = Run("--version");

        Assert.Equal(0, code);
        Assert.Equal(version, stdout.Trim());
        Assert.Equal("", stderr);
        Assert.Equal("v" + version, GameVersion.Label);
    }
}
