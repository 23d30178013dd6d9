/*
 * Ties the release's outward texts to their sources: the printed version to Directory.Build.props,
 * and the players' README to the options in the --help output. Both read files from the
 * repository, which RepoFile finds by climbing from the test binaries to the folder holding the
 * solution file.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The version the player sees, and the text file the release archives carry beside the game.</summary>
public class ReleaseTests
{
    static string RepoFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OrbitMage.sln")))
                return Path.Combine([dir.FullName, .. parts]);
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    static (int Code, string Out, string Err) Run(params string[] args) => CommandLineTests.Run(new FixtureContent(), args);

    [Fact]
    public void Version_prints_the_one_set_in_directory_build_props_and_starts_nothing()
    {
        var props = XDocument.Load(RepoFile("Directory.Build.props"));
        // Single throws if the file holds no Version element or more than one.
        var version = props.Descendants("Version").Single().Value;

        var (code, stdout, stderr) = Run("--version");

        Assert.Equal(0, code);
        Assert.Equal(version, stdout.Trim());
        Assert.Equal("", stderr);
        Assert.Equal("v" + version, GameVersion.Label);
    }

    [Fact]
    public void The_players_text_file_lists_every_option_of_the_help()
    {
        var (_, help, _) = Run("--help");
        // An option counts only after a line's indent or after a comma and space, so one mentioned
        // in the middle of a description is not collected.
        var options = Regex.Matches(help, @"(?<=^\s+|, )--[a-z][a-z-]*", RegexOptions.Multiline)
            .Select(m => m.Value).Distinct().ToList();
        // Without these two, a pattern that matched nothing would leave an empty list and the test
        // would pass.
        Assert.Contains("--version", options);
        Assert.Contains("--mute", options);

        var text = File.ReadAllText(RepoFile("tools", "release", "README.txt"));
        // The word boundary keeps a longer name from standing in for a shorter one: --frames does
        // not satisfy --frame.
        var missing = options.Where(o => !Regex.IsMatch(text, Regex.Escape(o) + @"\b")).ToList();
        Assert.True(missing.Count == 0, "tools/release/README.txt does not list " + string.Join(", ", missing));
    }
}
