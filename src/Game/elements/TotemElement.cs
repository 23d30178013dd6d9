/*
 * Lifts the sphere off its orbit and lets a tower do the striking. Control runs through nested
 * tween callbacks: the rise ends in a burst and a hidden sphere, a one-second countdown then
 * places the tower, and the sphere glides back to its slot. The routine itself yields once, so it
 * ends long before that chain does.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A shot into the sky; a second after the sphere vanishes, a tower stands on the ground below and strikes.</summary>
public sealed class TotemElement : Element
{
    internal Template _towerPrefab = null!;

    public override IEnumerator<Wait> AttackElement()
    {
        if (_towerPrefab == null) throw new ContentException($"'{Transform.Path}' has no tower template");
        StartRoutine(base.AttackElement());
        Transform.SetParent(null, keepWorld: true);
        Transform.TweenLocalY(startPos.Y + 25f, 1.5f).OnComplete(() =>
        {
            ShowSphere(false);
            _effect.Play();
            var at = Transform.Position;
            var towerPoint = new Vector3(at.X, 0f, at.Z);
            Disarm();
            float delay = 1f;
            // The tween only counts time; its value is never used.
            Tweens.To(() => delay, v => delay = v, 0f, 1f, this).OnComplete(() =>
            {
                var copy = _towerPrefab.Copy(towerPoint);
                var tower = copy.Require<Totem>();
                // The cast drops the fraction, so 2.9 gives 2 beams.
                int beams = (int)upgradeElements.propertyElements[(int)_typeOfElement];
                tower.StartRoutine(tower.Attack(beams, _radius, _timerAttack, _typeOfElement, upgradeElements));
                ShowSphere(true);
                Transform.SetParent(parentTransform, keepWorld: true);
                Transform.TweenLocalPosition(startPos, 1f).OnComplete(() =>
                {
                    Land();
                    Transform.TweenScale(_startScale, 0.5f);
                });
            });
        });
        yield return Wait.Frame;
    }
}
