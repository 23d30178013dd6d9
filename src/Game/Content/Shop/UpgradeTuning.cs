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
        // +4 a purchase makes the shop felt from the first break on; less barely shortens a fight.
        increaseDamage = 4f,
        increasePriceDamage = 10f,
        increasePriceElements = 10f,
        increaseChangeOfElements = 20f,
        // Each kind's start and step are in its definition.
        startPropertyElements = ElementKinds.All.Select(k => k.UpgradeStart).ToArray(),
        increasePropertyElements = ElementKinds.All.Select(k => k.UpgradeStep).ToArray(),
    };
}
