using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Scene 1, the level. Each area has its own builder; the order below is creation order, which is the order of
/// Awake, OnEnable and every frame step: the managers come first so they hear the game events before anyone else.
/// </summary>
internal static class LevelScene
{
    public const int Index = 1;
    public const string Name = "Level";

    public static void Build()
    {
        ArenaBuilder.Build();
        ArenaBuilder.Light();
        var camera = ArenaBuilder.MainCamera();
        var ui = Managers();
        HudBuilder.Build(ui);
        // The arena's props first: the hero is built at their teleport point.
        var hero = HeroBuilder.Build(ArenaPropsBuilder.Build());
        ElementsBuilder.Build(hero);
        WavesBuilder.Build();
        MetaBuilder.Build();
        CameraRigBuilder.Build(camera, hero.Transform);
        new SceneObject("FaceBook").AddComponent<FaceBook>();
    }

    static UIManager Managers()
    {
        new SceneObject("UpdateManager").AddComponent<UpdateManager>();
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        // The teleport holds the hero 2 s: 15 leaves 13 s to shop after the lock (the balance report's shop window),
        // and NEXT WAVE ends a break at once.
        ui._timerSpawnEnemy = 15f;
        return ui;
    }
}
