using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A leap straight up; as the sphere comes back, a poison puddle spreads on the ground below where it rose.</summary>
internal sealed class PoisonElement : Element
{
    internal Template _poisonPrefab = null!;
    internal float _timerPuddgleOfPoison;

    /// <summary>The designer's tuning of the poison, given in one step.</summary>
    internal new readonly struct Settings
    {
        /// <summary>The fields every kind has.</summary>
        public required Element.Settings Base { get; init; }
        public required float TimerPuddgleOfPoison { get; init; }
        public required Template PoisonPrefab { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        base.Configure(settings.Base);
        _timerPuddgleOfPoison = settings.TimerPuddgleOfPoison;
        _poisonPrefab = settings.PoisonPrefab;
    }

    public override IEnumerator<Wait> AttackElement()
    {
        if (_poisonPrefab == null) throw new ContentException($"'{Transform.Path}' has no puddle template");
        StartRoutine(base.AttackElement());
        Transform.SetParent(null, keepWorld: true);
        _effect.Play();
        float lifetime = upgradeElements.propertyElements[(int)_typeOfElement] + _timerPuddgleOfPoison;
        Transform.TweenLocalY(startPos.Y + 5f, 0.5f)
            .Then(() =>
            {
                StartRoutine(PuddleOfPoison(lifetime));
                Disarm();
                Transform.SetParent(parentTransform, keepWorld: true);
                return Transform.TweenLocalPosition(startPos, 1f);
            })
            .Then(() =>
            {
                Land();
                Transform.TweenScale(_startScale, 0.5f);
            });
        yield return Wait.Frame;
    }

    /// <summary>One puddle, a frame after the sphere starts back, under where it is now; it lives on by itself.</summary>
    public IEnumerator<Wait> PuddleOfPoison(float timer)
    {
        yield return Wait.Frame;
        var at = Transform.Position;
        var copy = _poisonPrefab.Copy(new System.Numerics.Vector3(at.X, 0.5f, at.Z));
        var puddle = copy.Require<Poison>();
        puddle.StartRoutine(puddle.Puddle(_radius, timer, _typeOfElement, upgradeElements));
    }
}
