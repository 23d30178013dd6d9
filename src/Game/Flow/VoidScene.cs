using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The bootstrap scene's one component: level 1 of loop 1, then the level scene, at start and on every restart.</summary>
internal sealed class VoidScene : Component
{
    public static VoidScene? Singleton;

    internal static void ResetStatics() => Singleton = null;

    protected override void Awake()
    {
        Singleton = this;
        SceneObject.KeepOnLoad();
        LevelOne();
    }

    void LevelOne()
    {
        UIManager.Level = 0;
        UIManager.Loop = 1;
        UIManager.Level++;
        World.Scenes.Load(UIManager.Level);
    }
}
