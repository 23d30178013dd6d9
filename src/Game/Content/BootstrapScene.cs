using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Scene 0: one object whose <see cref="VoidScene"/> starts level 1.</summary>
internal static class BootstrapScene
{
    public const int Index = 0;
    public const string Name = "Bootstrap";

    public static void Build() => new SceneObject("Bootstrap").AddComponent<VoidScene>();
}
