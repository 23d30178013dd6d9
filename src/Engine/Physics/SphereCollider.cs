namespace OrbitMage.Engine;

/// <summary>A sphere of <see cref="Collider.Radius"/> around the centre.</summary>
public sealed class SphereCollider : Collider;
