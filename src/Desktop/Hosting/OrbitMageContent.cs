/*
 * Reaches the game assembly by reflection, so the host names its entry points only as strings.
 * Each call looks up a public static method through Method and invokes it through Call; nothing is
 * cached. HeadlessHost.Start relies on the order ResetStatics, Install, Boot.
 */
using System.Reflection;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>The real game, bound through its setup class.</summary>
public sealed class OrbitMageContent : IGameContent
{
    const string SetupType = "OrbitMage.Game.GameSetup, OrbitMage.Game";
    const string DumpType = "OrbitMage.Game.GameDump, OrbitMage.Game";

    static MethodInfo Method(string typeName, string name, params Type[] args)
    {
        // The message keeps only the part before the comma, here "OrbitMage.Game.GameSetup"
        // without its assembly.
        var type = Type.GetType(typeName) ?? throw new ContentException($"the game has no {typeName.Split(',')[0]}");
        return type.GetMethod(name, BindingFlags.Public | BindingFlags.Static, args)
               ?? throw new ContentException($"{type.FullName} has no {name}");
    }

    static object? Call(MethodInfo m, params object[] args)
    {
        try
        {
            return m.Invoke(null, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Invoke wraps whatever the game throws. Rethrowing the inner exception keeps its
            // stack trace and lets Program.Run match its real type, such as ContentException.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            // Never reached; it satisfies the compiler, which doesn't know that Throw does not
            // return.
            throw;
        }
    }

    public void ResetStatics(int seed)
    {
        var m = Method(SetupType, "ResetStatics", typeof(int));
        Call(m, seed);
    }

    public void Install(World world) => Call(Method(SetupType, "Install", typeof(World)), world);

    public void Boot(World world) => Call(Method(SetupType, "Boot", typeof(World)), world);

    public void WriteDump(Utf8JsonWriter writer) => Call(Method(DumpType, "Write", typeof(Utf8JsonWriter)), writer);

    /// <summary>
    /// Accepts a field or a property, and falls back to an empty string instead of throwing when
    /// neither gives a string.
    /// </summary>
    public string PauseButtonPath =>
        Type.GetType(SetupType)?.GetField("PauseButtonPath", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string
        ?? Type.GetType(SetupType)?.GetProperty("PauseButtonPath", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string
        ?? "";
}
