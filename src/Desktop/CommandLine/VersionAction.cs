using System.CommandLine;
using System.CommandLine.Invocation;
using OrbitMage.Game;

namespace OrbitMage.Desktop;

/// <summary>
/// --version prints the game's version. The library's own action reads the entry assembly's, which is not the
/// game's when another program hosts it (the test runner, the bench).
/// </summary>
sealed class VersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Number);
        return Program.ExitOk;
    }

    public static void Use(RootCommand root)
    {
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new VersionAction();
    }
}
