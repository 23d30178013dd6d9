using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Base of the elemental spheres that orbit the hero; the kinds bring their own attacks.</summary>
public abstract class Element : Component;
