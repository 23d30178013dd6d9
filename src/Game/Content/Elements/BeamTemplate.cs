using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>One tower beam: a bright two-point line, child 0 the glowing eye at its top, child 1 the flash at its target.</summary>
internal static class BeamTemplate
{
    public const string Name = "TotemBeam";

    public static Template Create() => new(Name, parent =>
    {
        var o = new SceneObject(Name, parent);
        var line = o.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.18f;
        line.Color = Color.Hex(0xFFE36B);
        line.Enabled = false;
        var gold = Color.Hex(0xFFD23F);
        ModelKit.Part(o.Transform, "Eye", PrimitiveMesh.Sphere, default, new(0.9f, 0.9f, 0.9f), gold.WithAlpha(0.85f), emission: gold);
        new SceneObject("Flash", o.Transform).AddComponent<ParticleEffect>().Setup(
            burst: 24, life: 0.35f, speed: 5f, drag: 4f, cone: 75f, size: 0.45f, endSize: 0.05f,
            from: Color.Hex(0xFFFBE0), to: Color.Hex(0xFF9E2C, 0f), max: 30);
        o.AddComponent<BeamLook>();
        return o;
    });
}
