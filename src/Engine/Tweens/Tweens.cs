using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>Starting points of the tween library (extension methods on their targets).</summary>
public static class Tweens
{
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tween.ForTransform(RunnerOf(t), TweenKind.Position, t, new Vector4(end, 0f), duration);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tween.ForTransform(RunnerOf(t), TweenKind.LocalPosition, t, new Vector4(end, 0f), duration);

    public static Tween TweenLocalY(this Transform t, float end, float duration) =>
        Tween.ForTransform(RunnerOf(t), TweenKind.LocalY, t, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.ForTransform(RunnerOf(t), TweenKind.Scale, t, new Vector4(end, 0f), duration);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Swings the local scale by <paramref name="punch"/> and back to its rest, <paramref name="vibrato"/> swings per second.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(RunnerOf(t), t, punch, duration, vibrato, elasticity);

    /// <summary>As <see cref="PunchScale(Transform, Vector3, float, int, float)"/>, carried by <paramref name="reuse"/> once that tween has ended and left its runner.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato, float elasticity, Tween? reuse) =>
        Tween.Punch(RunnerOf(t), t, punch, duration, vibrato, elasticity, reuse);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis and back to its rest.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(RunnerOf(t), t, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>A float from <paramref name="getter"/> to <paramref name="end"/>, written through <paramref name="setter"/>; owned by <paramref name="target"/> (null: free-standing).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Tween.ForFloat(RunnerFor(target), getter, setter, end, duration, target);

    /// <summary>
    /// As <see cref="To(Func{float}, Action{float}, float, float, object?)"/>, carried by <paramref name="reuse"/> once
    /// that tween has ended and left its runner, so a tween made over and over allocates nothing; else by a new one.
    /// The caller gives <paramref name="reuse"/> up: it stands for the new run from now on.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target, Tween? reuse) =>
        Tween.ForFloat(RunnerFor(target), getter, setter, end, duration, target, reuse);

    public static Tween TweenValue(this Slider s, float end, float duration) =>
        Tween.ForSlider(s.World.Tweens, s, end, duration);

    public static Tween TweenColor(this Image i, Color end, float duration) =>
        Tween.ForImage(i.World.Tweens, i, end, duration);

    /// <summary>Returns every live tween of <paramref name="target"/> to its start value and stops it; the count rewound.</summary>
    public static int Rewind(object target) => RunnerFor(target).Rewind(target);

    /// <summary>Stops every live tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to its end and completes. The count killed.</summary>
    public static int Kill(object target, bool complete = false) => RunnerFor(target).Kill(target, complete);

    static TweenRunner RunnerOf(Transform t) => t.SceneObject.World.Tweens;

    static TweenRunner RunnerFor(object? target) => target switch
    {
        Transform t => t.SceneObject.World.Tweens,
        Component { SceneObject: not null } c => c.World.Tweens,
        SceneObject o => o.World.Tweens,
        _ => World.Current.Tweens,
    };
}
