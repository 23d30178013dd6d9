using System.Numerics;

namespace OrbitMage.Game;

/// <summary>Where the hero's props stand. Every wave starts the hero at the origin, so the middle stays open.</summary>
static class ArenaLayout
{
    public static readonly Vector3 TeleportPoint = new(0f, 0f, 12f);
    public static readonly Vector3 ShopZone = new(-9f, 0f, 13f);
    public const float ShopZoneRadius = 3f;
    public static readonly Vector3 Fountain = new(13f, 0f, -11f);

    /// <summary>Rocks and pillars: position, radius, pillar (else rock).</summary>
    public static readonly (Vector3 Position, float Radius, bool Pillar)[] Obstacles =
    [
        (new(11f, 0f, 5f), 1.4f, false),
        (new(-14f, 0f, -4f), 1.8f, false),
        (new(6f, 0f, -19f), 1.2f, false),
        (new(-21f, 0f, 19f), 1.6f, false),
        (new(20f, 0f, 17f), 1.3f, false),
        (new(-7f, 0f, -13f), 0.8f, true),
        (new(17f, 0f, -3f), 0.8f, true),
        (new(-19f, 0f, 8f), 0.8f, true),
        (new(-3f, 0f, -23f), 0.8f, true),
    ];

    /// <summary>No obstacle may stand this close to the origin, the teleport point or the shop zone.</summary>
    public const float Clearance = 5f;
}
