/*
 * Writes the run's general state, then hands the same writer to each subsystem's dump in turn. All
 * of them add properties to one open JSON object, so their top-level names must differ. Level,
 * coin and the settings are static and need no live UIManager; values read from the instance
 * become false without one.
 */
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The game's part of an automation dump, written into the host's open JSON object.</summary>
internal static class GameDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var ui = UIManager.Singleton is { IsAlive: true } alive ? alive : null;
        w.WriteNumber("level", UIManager.Level);
        w.WriteNumber("coin", UIManager.Coin);
        w.WriteBoolean("game", ui?.game ?? false);
        w.WriteBoolean("endRound", ui?.endRound ?? false);
        w.WriteBoolean("tutorialDone", Tutorial.EndTutorial);
        w.WriteBoolean("vibration", UIManager.Vibration);
        w.WriteBoolean("sounds", UIManager.Sounds);
        w.WriteNumber("volume", World.Current.Audio.MasterVolume);
        // Nested, so "selection" and "tutorial" here don't collide with the top-level objects
        // MetaDump writes.
        w.WriteStartObject("screens");
        w.WriteBoolean("pause", ui != null && ui._gameObjects.backgrSetting.ActiveInHierarchy);
        w.WriteBoolean("finish", ui != null && ui._gameObjects.finish.ActiveInHierarchy);
        w.WriteBoolean("shop", ShopDump.Shown);
        w.WriteBoolean("selection", MetaDump.SelectionShown);
        w.WriteBoolean("tutorial", MetaDump.TutorialShown);
        w.WriteEndObject();
        HeroDump.Write(w);
        ElementDump.Write(w);
        ShopDump.Write(w);
        EnemyDump.Write(w);
        MetaDump.Write(w);
        LeftoversDump.Write(w);
    }
}
