/*
 * Casts the lightning sphere: tween callbacks carry it out and home while the routine's own loop
 * drops mines at its current position. Both run side by side on _timerAttack, so the trail spans
 * the outward flight. The base routine takes the attack lock and Land gives it back.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A flight to the hero's lightning point that lays a trail of mines at even intervals, then home.</summary>
internal sealed class LightningElement : Element
{
    internal Template _lightningPrefab = null!;
    internal int _amountLightningBall;

    /// <summary>The designer's tuning of the lightning, given in one step.</summary>
    internal new readonly struct Settings
    {
        /// <summary>The fields every kind has.</summary>
        public required Element.Settings Base { get; init; }
        public required int AmountLightningBall { get; init; }
        public required Template LightningPrefab { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        base.Configure(settings.Base);
        _amountLightningBall = settings.AmountLightningBall;
        _lightningPrefab = settings.LightningPrefab;
    }

    public override IEnumerator<Wait> AttackElement()
    {
        if (_lightningPrefab == null) throw new ContentException($"'{Transform.Path}' has no mine template");
        // Comes before the detach because startPos is a local position, and names the orbit slot
        // only under the orbit centre.
        StartRoutine(base.AttackElement());
        Transform.SetParent(null, keepWorld: true);
        Transform.TweenLocalY(startPos.Y + 2f, 0.5f).OnComplete(() => ShowSphere(false));
        // Read once, so the flight does not bend if the hero moves on.
        var target = hero.lightningPos.Position;
        Transform.LocalScale = new Vector3(3f, 3f, 3f);
        Transform.TweenPosition(target, _timerAttack)
            .Then(() =>
            {
                Disarm();
                Transform.SetParent(parentTransform, keepWorld: true);
                return Transform.TweenLocalPosition(startPos, 1f);
            })
            .Then(() =>
            {
                // The size drops from 3 to 1 before the renderers come back on, then shrinks
                // smoothly to the resting scale.
                Transform.LocalScale = Vector3.One;
                ShowSphere(true);
                Land();
                Transform.TweenScale(_startScale, _timerAttack / 5f);
            });

        // The cast drops the fraction: a bonus of 1.9 adds one mine.
        int count = _amountLightningBall + (int)upgradeElements.propertyElements[(int)_typeOfElement];
        int dropped = 0;
        // With 2 s and 4 mines this is 0.5 s: drops at about 0, 0.5, 1 and 1.5 s, the last one
        // short of the target.
        float interval = _timerAttack / count;
        _effect.Play();
        while (dropped < count)
        {
            _lightningPrefab.Copy(Transform.Position);
            dropped++;
            yield return Wait.Seconds(interval);
        }
        yield return Wait.Frame;
    }
}
