namespace OrbitMage.Game;

/// <summary>The designers' values for mines, puddles and towers, and for the three kinds that leave them.</summary>
static class LeftoverTuning
{
    /// <summary>Reach of an armed mine, before it goes off at 5.</summary>
    public const float MineRadius = 1.3f;

    /// <summary>How long a dropped mine takes to fall from the sphere to the ground.</summary>
    public const float MineFall = 0.35f;

    // Lightning: a trail of three mines laid over a 0.9 s flight to the lightning point.
    public const int LightningMines = 3;
    // Was 1.5: under the 1 s a mine takes to arm, so the sphere is disarmed on its way home before its first mine is live.
    public const float LightningFlight = 0.9f;

    // Poison: a puddle 5 wide that lasts 4 s before upgrades: four ticks on what stands in it.
    public const float PoisonWidth = 5f;
    public const float PuddleLifetime = 3.5f;

    // Totem: reach 3 × 2.5 = 7.5 around the tower, three volleys.
    public const float TotemRadius = 3f;
    public const float TotemVolleys = 3f;
}
