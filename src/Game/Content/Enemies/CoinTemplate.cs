/*
 * Builds the coin as nested objects: the root is moved by GoldMove, "Look" under it holds the view
 * and the glint, and "Spin" under that holds the meshes, so turning "Spin" leaves the root and the
 * glint unturned. The template's lambda captures speedMove, so one template gives its coins one
 * speed.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The dropped coin: a spinning gold disc with a glint, carrying <see cref="GoldMove"/>.</summary>
internal static class CoinTemplate
{
    public const string Name = "Coin";
    static readonly Color Gold = Color.Hex(0xF5C542);
    static readonly Color GoldDeep = Color.Hex(0xC98F1A);

    // Pooled: every death drops one.
    public static Template Create(float speedMove = 10f) => new(Name, parent =>
    {
        var root = new SceneObject(Name, parent);
        var gold = root.AddComponent<GoldMove>();
        gold._speedMove = speedMove;

        var look = new SceneObject("Look", root.Transform);
        look.AddComponent<CoinView>();
        var spin = new SceneObject("Spin", look.Transform);
        // Upright disc, so its face shows as it turns.
        ModelKit.Part(spin.Transform, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.95f, 0.1f, 0.95f), Gold,
            new(90f, 0f, 0f), Gold * 0.45f);
        ModelKit.Part(spin.Transform, "Rim", PrimitiveMesh.Torus, Vector3.Zero, new(0.95f, 0.95f, 0.95f), GoldDeep,
            new(90f, 0f, 0f), GoldDeep * 0.3f);
        // Spans z 0.03 to 0.07 while the upright disc's face lies at 0.05, so the mark stands 0.02
        // proud of it.
        ModelKit.Part(spin.Transform, "Mark", PrimitiveMesh.Cube, new(0f, 0f, 0.05f), new(0.24f, 0.44f, 0.04f), GoldDeep);

        // Sits on "Look", not "Spin", so the emitter does not turn with the disc.
        look.AddComponent<ParticleEffect>().Setup(
            burst: 6, rate: 14f, loop: true, playOnAwake: true, life: 0.35f, speed: 0.6f, radius: 0.35f, size: 0.16f,
            endSize: 0f, from: Color.Hex(0xFFF6C8), to: Gold.WithAlpha(0f));
        return root;
    }) { Pooled = true };
}
