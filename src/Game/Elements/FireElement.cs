using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A widening spiral around the hero that burns whatever it passes through.</summary>
internal sealed class FireElement : Element
{
    /// <summary>Declared for the camera's shake; the spiral itself does not raise it.</summary>
    public static readonly GameEvent Fire = new();

    internal static new void ResetStatics() => Fire.Reset();

    public override IEnumerator<Wait> AttackElement()
    {
        StartRoutine(base.AttackElement());
        Transform.TweenScale(_radius / 1.5f, _timerAttack)
            .OnComplete(() => Transform.TweenScale(_startScale, _timerAttack / 5f));

        float angle = 0f;
        float countdown = _timerAttack;
        float spiral = 2f;
        float growth = _radius + upgradeElements.propertyElements[(int)_typeOfElement];
        sphereCollider.Enabled = true;
        _effect.Play();

        while (countdown > 0f)
        {
            // Centred on where the hero is this frame, at the sphere's own height.
            var centre = hero.Transform.Position;
            Transform.Position = new Vector3(
                centre.X + SimMath.Sin(angle) * spiral,
                Transform.Position.Y,
                centre.Z + SimMath.Cos(angle) * spiral);
            float step = World.Time.Delta;
            angle += step * _speedMoveAttack;
            countdown -= step;
            // Per frame, not per second: a faster machine draws a wider spiral.
            spiral += growth / 50f;
            yield return Wait.Frame;
        }

        Disarm();
        Transform.TweenLocalPosition(startPos, 0.5f).OnComplete(Land);
        yield return Wait.Frame;
    }
}
