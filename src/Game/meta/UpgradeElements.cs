using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The upgrade store and its shop screen.</summary>
public sealed class UpgradeElements : Component
{
    public static UpgradeElements? Singleton;

    internal static void ResetStatics() => Singleton = null;

    protected override void Awake() => Singleton = this;

    /// <summary>Shows (true) or hides (false) the shop panel.</summary>
    public bool isMagicShopOpen
    {
        // The shop panel lands with the upgrade store.
        set => _ = value;
    }
}
