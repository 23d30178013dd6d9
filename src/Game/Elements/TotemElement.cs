using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A shot into the sky; a second after the sphere vanishes, a tower stands on the ground below and strikes.</summary>
internal sealed class TotemElement : Element
{
    internal Template _towerPrefab = null!;

    /// <summary>The designer's tuning of the totem, given in one step.</summary>
    internal new readonly struct Settings
    {
        /// <summary>The fields every kind has.</summary>
        public required Element.Settings Base { get; init; }
        public required Template TowerPrefab { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        base.Configure(settings.Base);
        _towerPrefab = settings.TowerPrefab;
    }

    public override IEnumerator<Wait> AttackElement()
    {
        if (_towerPrefab == null) throw new ContentException($"'{Transform.Path}' has no tower template");
        StartRoutine(base.AttackElement());
        Transform.SetParent(null, keepWorld: true);
        var towerPoint = Vector3.Zero;
        float delay = 1f;
        Transform.TweenLocalY(startPos.Y + 25f, 1.5f)
            .Then(() =>
            {
                ShowSphere(false);
                _effect.Play();
                var at = Transform.Position;
                towerPoint = new Vector3(at.X, 0f, at.Z);
                Disarm();
                // A second's wait on this element's own tween clock.
                return Tweens.To(() => delay, v => delay = v, 0f, 1f, this);
            })
            .Then(() =>
            {
                var copy = _towerPrefab.Copy(towerPoint);
                var tower = copy.Require<Totem>();
                int beams = (int)upgradeElements.propertyElements[(int)_typeOfElement];
                tower.StartRoutine(tower.Attack(beams, _radius, _timerAttack, _typeOfElement, upgradeElements));
                ShowSphere(true);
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
}
