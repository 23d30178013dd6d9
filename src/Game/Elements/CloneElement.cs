using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A decoy of the hero that drifts to the arena's centre; every enemy chases it and is hit when it runs in.</summary>
internal sealed partial class CloneElement : Element
{
    /// <summary>The decoy figure: a scene object under the sphere, shown during the flight.</summary>
    internal SceneObject _heroPrefab = null!;

    /// <summary>The designer's tuning of the lure and its decoy, given in one step.</summary>
    internal new readonly struct Settings
    {
        /// <summary>The fields every kind has.</summary>
        public required Element.Settings Base { get; init; }
        public required SceneObject HeroPrefab { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        base.Configure(settings.Base);
        _heroPrefab = settings.HeroPrefab;
    }

    /// <summary>The transform the enemies should chase: the sphere at the start of the lure, the hero at its end.</summary>
    public static readonly GameEvent<Transform> TargetClone = new();

    static readonly Vector3 FlightEnd = new(0f, 5f, 0f);
    static readonly Vector3 DecoyFaces = new(0f, 0.5f, 0f);

    public override IEnumerator<Wait> AttackElement()
    {
        if (_heroPrefab == null) throw new ContentException($"'{Transform.Path}' has no decoy figure");
        StartRoutine(base.AttackElement());
        TargetClone.Raise(Transform);
        Transform.SetParent(null, keepWorld: true);
        ShowSphere(false);
        _heroPrefab.SetActive(true);
        _heroPrefab.Transform.LookAt(DecoyFaces);
        _effect.Play();
        sphereCollider.Radius = 5f;

        float flight = _timerAttack + upgradeElements.propertyElements[(int)TypeOfElement.Clone];
        Transform.TweenPosition(FlightEnd, flight)
            .Then(() =>
            {
                Disarm();
                sphereCollider.Radius = 0.5f;
                Transform.SetParent(parentTransform, keepWorld: true);
                _heroPrefab.SetActive(false);
                TargetClone.Raise(hero.Transform);
                ShowSphere(true);
                return Transform.TweenLocalPosition(startPos, 1f);
            })
            .Then(() =>
            {
                Land();
                Transform.TweenScale(_startScale, 0.5f);
            });
        yield return Wait.Frame;
    }
}
