namespace OrbitMage.Game;

/// <summary>Where an element is in its attack, for the automation dump.</summary>
internal enum ElementPhase
{
    Orbiting,
    Attacking,
    Returning,
}
