using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The player's mage. Movement, health and the orbit land with the hero subsystem.</summary>
public sealed class Hero : Component
{
    public static Hero? Singleton;

    /// <summary>Raised on the killing hit.</summary>
#pragma warning disable CS0414 // raised by the hero's health once it is in
    public static event Action? DeadHero;
#pragma warning restore CS0414

    /// <summary>Casting is blocked (the break between waves).</summary>
    public bool cast;

    internal static void ResetStatics()
    {
        Singleton = null;
        DeadHero = null;
    }

    protected override void Awake() => Singleton = this;

    /// <summary>Restores health and raises the bar by <paramref name="maxValue"/>.</summary>
    public void HealthBar(float maxValue)
    {
        // The health bar and its refill land with the hero's health.
        _ = maxValue;
    }
}
