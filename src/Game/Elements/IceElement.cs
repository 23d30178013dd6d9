using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A frost burst where the sphere stood: an unseen collider swells and chills every enemy it reaches.</summary>
internal sealed class IceElement : Element
{
    public override IEnumerator<Wait> AttackElement()
    {
        StartRoutine(base.AttackElement());
        ShowSphere(false);
        // The burst stays put even if the hero walks on.
        Transform.SetParent(null, keepWorld: true);
        _effect.Play();
        Transform.TweenScale(_radius, _timerAttack)
            .Then(() =>
            {
                Disarm();
                Transform.SetParent(parentTransform, keepWorld: true);
                return Transform.TweenScale(_startScale, _timerAttack / 10f);
            })
            .Then(() =>
            {
                ShowSphere(true);
                return Transform.TweenLocalPosition(startPos, 0.5f);
            })
            .Then(Land);
        yield return Wait.Frame;
    }
}
