namespace OrbitMage.Game;

/// <summary>The designers' prices and increases for the upgrade store.</summary>
static class UpgradeTuning
{
    public static UpgradeElements.FloatingValue Create() => new()
    {
        priceDamage = 60,
        priceElement = 40,
        priceChangeOfElements = 80,
        startDamage = 10f,
        // Was 3: a purchase barely shortened a fight; +4 makes the shop felt from the first break on.
        increaseDamage = 4f,
        increasePriceDamage = 10f,
        increasePriceElements = 10f,
        increaseChangeOfElements = 20f,
        // Fire: spiral growth; Ice: slow strength (above 8 it slows); Lightning: extra mines; Earth, Clone, Poison:
        // extra seconds; Totem: beams per volley.
        startPropertyElements = [0.5f, 10f, 0f, 0f, 0f, 0f, 3f],
        increasePropertyElements = [0.5f, 1.5f, 1f, 1f, 1f, 1f, 1f],
    };
}
