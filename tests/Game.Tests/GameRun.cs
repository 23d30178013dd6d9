using System.Reflection;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>Starts the game as the host does and steps it with the fixed 1/60 s frame.</summary>
static class GameRun
{
    public const float Step = 1f / 60f;

    /// <summary>A fresh process: statics reset, game installed and booted, stepped until the level scene has started.</summary>
    public static World Boot(int seed = 0)
    {
        var world = GameSetup.ResetStatics(seed);
        world.Log.Echo = false;
        GameSetup.Install(world);
        GameSetup.Boot(world);
        Frames(2);
        return world;
    }

    /// <summary>Sets the first-run tutorial aside (its overlay, its orbit and its slow motion) for tests about other things.</summary>
    public static void SkipTutorial() => Tutorial.Singleton!.SceneObject.SetActive(false);

    public static void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Tick(Step);
    }

    /// <summary>Steps until the break's countdown has run out (at most a minute of frames), whatever its length.</summary>
    public static void UntilCountdownEnds()
    {
        for (int i = 0; i < 60 * 60 && Ui.endRound; i++) Frames(1);
        if (Ui.endRound) throw new InvalidOperationException("the countdown did not end within a minute");
    }

    public static UIManager Ui => UIManager.Singleton ?? throw new InvalidOperationException("no level scene");

    public static SceneObject Find(string path) =>
        World.Current.FindObject(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>Presses the button at a UI path as the player would; false when it is inactive or not interactable.</summary>
    public static bool Click(string path)
    {
        var ui = World.Current.Ui;
        if (ui.Find(path)?.GetComponent<Button>() == null) throw new InvalidOperationException($"no button at UI path '{path}'");
        return ui.Click(path);
    }

    /// <summary>Raises a game event as its owner would (events can only be raised from inside their class).</summary>
    public static void Raise<T>(string eventName)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var field = typeof(T).GetField(eventName, statics);
        if (field != null)
        {
            ((Action?)field.GetValue(null))?.Invoke();
            return;
        }
        // An event kept in a list of handlers has no field; its owner raises it through a method of its own.
        var raise = typeof(T).GetMethod("Raise" + eventName, statics, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{typeof(T).Name} has no event {eventName}");
        raise.Invoke(null, null);
    }

    public static void EndRound() => Raise<SpawnEnemy>("EndRound");

    public static void HeroDies() => Raise<Hero>("DeadHero");
}
