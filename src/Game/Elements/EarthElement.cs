using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A rock shield around the hero: no damage lands, the hero runs faster, and enemies that touch it are hit.</summary>
internal sealed class EarthElement : Element
{
    /// <summary>Raised when the shield has swollen to full size (the camera shakes).</summary>
    public static readonly GameEvent Earth = new();

    internal static new void ResetStatics() => Earth.Reset();

    public override IEnumerator<Wait> AttackElement()
    {
        StartRoutine(base.AttackElement());
        // Captured once: the same bonus is given at the swell and taken back at the end of the countdown,
        // whichever comes first, so the hero's speed always comes back to what it was.
        float bonus = _speedMoveAttack;
        _effect.SceneObject.SetActive(true);
        hero.earthElement = true;

        Transform.TweenLocalPosition(new Vector3(0f, 2f, 0f), 0.5f)
            .Then(() =>
            {
                Transform.TweenLocalPosition(Vector3.Zero, 0.5f);
                return Transform.TweenScale(_radius, 0.5f);
            })
            .Then(() =>
            {
                hero.PlusSpeed(bonus);
                _effect.Play();
                Earth.Raise();
            });

        float countdown = _timerAttack + upgradeElements.propertyElements[(int)_typeOfElement];
        while (countdown > 0f)
        {
            countdown -= World.Time.Delta;
            yield return Wait.Frame;
        }

        hero.PlusSpeed(-bonus);
        Disarm();
        hero.earthElement = false;
        Transform.TweenScale(_startScale, 0.5f)
            .Then(() => Transform.TweenLocalPosition(startPos, 0.5f))
            .Then(() =>
            {
                _effect.SceneObject.SetActive(false);
                Land();
            });
        yield return Wait.Frame;
    }
}
