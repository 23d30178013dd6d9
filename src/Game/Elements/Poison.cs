using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// A poison puddle: spreads on the ground, hurts every enemy standing in it once a second and sets off the mines
/// inside it, until its lifetime runs out. Layout: child 1 shows at once, child 0 when the puddle has spread.
/// </summary>
internal sealed class Poison : Component
{
    readonly OverlapBuffer _found = new();

    /// <summary>The puddle's life; <paramref name="typeOfElement"/> is not read, puddles always hurt as poison.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The puddle's signature is the game's own; it hurts as poison whatever kind is passed.")]
    public IEnumerator<Wait> Puddle(float radius, float timer, TypeOfElement typeOfElement, UpgradeElements upgradeElements)
    {
        if (Transform.ChildCount < 2)
            throw new ContentException($"'{Transform.Path}' needs two children to show (spread look at 0, pool at 1)");
        var spread = Transform.GetChild(0).SceneObject;
        Transform.TweenScale(new Vector3(radius, 0.3f, radius), 0.5f).OnComplete(() => spread.SetActive(true));
        Transform.GetChild(1).SceneObject.SetActive(true);
        int tick = 0;
        while (timer > tick)
        {
            int n = _found.Query(World.Physics, Transform.Position, radius * 0.5f);
            for (int i = 0; i < n; i++)
            {
                var other = _found[i];
                other.GetComponent<Enemy>()?.DoDamage(upgradeElements.damage, TypeOfElement.Poison);
                other.GetComponent<MineLightning>()?.ActiveMineLightning(5f);
            }
            yield return Wait.Seconds(1f);
            tick++;
        }
        Destroy(SceneObject);
    }
}
