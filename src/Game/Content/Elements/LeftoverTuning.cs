namespace OrbitMage.Game;

/// <summary>The designers' values for the mines lightning leaves; the kinds' own are in <see cref="ElementKinds"/>.</summary>
static class LeftoverTuning
{
    /// <summary>Reach of an armed mine, before it goes off at 5.</summary>
    public const float MineRadius = 1.3f;

    /// <summary>How long a dropped mine takes to fall from the sphere to the ground.</summary>
    public const float MineFall = 0.35f;
}
