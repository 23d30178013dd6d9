using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>What the host calls: install the game's scenes and resources, reset the process's statics, boot.</summary>
internal static class GameSetup
{
    /// <summary>The pause button's UI path (the host presses it for Esc).</summary>
    public const string PauseButtonPath = HudBuilder.PauseButton;

    public static void Install(World world)
    {
        world.Scenes.Register(BootstrapScene.Index, BootstrapScene.Name, BootstrapScene.Build);
        world.Scenes.Register(LevelScene.Index, LevelScene.Name, LevelScene.Build);
        Icons.Register(world.Assets);
        GameSounds.Register(world.Assets);
        SoundMix.Install(world.Mixer);
    }

    /// <summary>A fresh process in-process: the engine's world and every static of the game back to its start value.</summary>
    public static World ResetStatics(int seed = 0)
    {
        var world = World.Reset(seed);
        UIManager.ResetStatics();
        UpdateManager.ResetStatics();
        VoidScene.ResetStatics();
        Hero.ResetStatics();
        Element.ResetStatics();
        SpawnEnemy.ResetStatics();
        EnemyStatics.Reset();
        SelectOfElements.ResetStatics();
        UpgradeElements.ResetStatics();
        Tutorial.ResetStatics();
        RunStats.ResetStatics();
        BossBar.ResetStatics();
        RunMoments.ResetStatics();
        VictoryScreen.ResetStatics();
        DamageNumbers.ResetStatics();
        return world;
    }

    /// <summary>Enters the bootstrap scene, which loads the level at the end of the first frame.</summary>
    public static void Boot(World world) => world.Scenes.LoadNow(BootstrapScene.Index);
}
