using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Scene 1, the level. Each area has its own builder; the order below is creation order, which is the order of
/// Awake, OnEnable and every frame step: the managers come first so they hear the game events before anyone else.
/// </summary>
public static class LevelScene
{
    public const int Index = 1;
    public const string Name = "Level";

    public static void Build()
    {
        ArenaBuilder.Build();
        ArenaBuilder.Light();
        ArenaBuilder.MainCamera();
        var ui = Managers();
        HudBuilder.Build(ui);
        ElementsBuilder.Build(HeroScene.Build());
        WavesBuilder.Build();
        MetaBuilder.Build();
    }

    static UIManager Managers()
    {
        new SceneObject("UpdateManager").AddComponent<UpdateManager>();
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        ui._timerSpawnEnemy = 5f;
        return ui;
    }
}
