using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// A totem tower: strikes the enemies around it with beams from high above, one every half second, in volleys,
/// and goes after its last volley. Beams are copies of <see cref="_pointObject"/> made as the tower's children.
/// </summary>
internal sealed class Totem : Component
{
    /// <summary>World height the beams fall from.</summary>
    public const float BeamHeight = 22f;

    /// <summary>Strikes a volley may hold at most.</summary>
    public const int MaxStrikes = 6;

    Template _pointObject = null!;
    int _overlapShperLayer = Layers.All;

    /// <summary>The tower's beam and the layers it strikes, given in one step.</summary>
    internal readonly struct Settings
    {
        public required Template PointObject { get; init; }
        public required int OverlapShperLayer { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        _pointObject = settings.PointObject;
        _overlapShperLayer = settings.OverlapShperLayer;
    }

    readonly List<LineRenderer> _beams = new();
    readonly OverlapBuffer _found = new();

    /// <summary>The beams, for the dump and the look.</summary>
    public IReadOnlyList<LineRenderer> beams => _beams;

    /// <summary>
    /// The tower's life. <paramref name="amountTarget"/> beams (at least one, so every strike shows), reach
    /// <paramref name="radius"/> × 2.5, <paramref name="timer"/> rounded up volleys; <paramref name="typeOfElement"/>
    /// is not read, towers always hurt as totem.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The tower's signature is the game's own; it hurts as totem whatever kind is passed.")]
    public IEnumerator<Wait> Attack(int amountTarget, float radius, float timer, TypeOfElement typeOfElement, UpgradeElements upgradeElements)
    {
        if (_pointObject == null) throw new ContentException($"'{Transform.Path}' has no beam template");
        var tower = Transform.Position;
        var top = new Vector3(tower.X, BeamHeight, tower.Z);
        int count = Math.Max(1, amountTarget);
        for (int k = 0; k < count; k++)
        {
            var beam = _pointObject.Copy(top, Transform).Require<LineRenderer>();
            if (beam.Transform.ChildCount < 1)
                throw new ContentException($"beam template \"{_pointObject.Name}\" needs its top at child 0");
            beam.PositionCount = 2;
            beam.SetPosition(0, top);
            beam.SetPosition(1, top);
            beam.Transform.GetChild(0).Position = top;
            _beams.Add(beam);
        }

        int next = 0;
        int volley = 0;
        while (timer > volley)
        {
            float pause = 1f;
            int hits = 0;
            // The volley keeps the targets it found, even those that walk out of reach.
            int n = _found.Query(World.Physics, Transform.Position, radius * 2.5f, _overlapShperLayer);
            for (int i = 0; i < n; i++)
            {
                var enemy = _found[i].GetComponent<Enemy>();
                if (enemy == null) continue;
                _beams[next].SetPosition(1, enemy.Transform.Position);
                next = next < _beams.Count - 1 ? next + 1 : 0;
                if (enemy.IsAlive) enemy.DoDamage(upgradeElements.damage, TypeOfElement.Totem);
                pause -= 0.2f;
                yield return Wait.Seconds(0.5f);
                hits++;
                if (hits >= MaxStrikes) break;
            }
            foreach (var beam in _beams) beam.SetPosition(1, beam.GetPosition(0));
            yield return Wait.Seconds(pause);
            volley++;
        }
        Destroy(SceneObject);
    }
}
