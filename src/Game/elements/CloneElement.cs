using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The clone element: lures every enemy to itself, then hands them back to the hero.</summary>
public sealed partial class CloneElement
{
    /// <summary>The enemies' chase target: the sphere when the lure begins, the hero when it ends.</summary>
    public static event Action<Transform>? TargetClone;

    internal static void ResetTargetClone() => TargetClone = null;

    /// <summary>Tells every enabled enemy what to chase.</summary>
    internal static void RaiseTargetClone(Transform target) => TargetClone?.Invoke(target);
}
