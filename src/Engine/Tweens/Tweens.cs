using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>Starting points of the tween library (extension methods on their targets).</summary>
public static class Tweens
{
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) => throw new NotImplementedException();
    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) => throw new NotImplementedException();
    public static Tween TweenLocalY(this Transform t, float end, float duration) => throw new NotImplementedException();
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) => throw new NotImplementedException();
    public static Tween TweenScale(this Transform t, float end, float duration) => throw new NotImplementedException();
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => throw new NotImplementedException();
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) => throw new NotImplementedException();
    /// <summary>A float from <paramref name="getter"/> to <paramref name="end"/>, written through <paramref name="setter"/>; owned by <paramref name="target"/> (null: free-standing).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) => throw new NotImplementedException();
    public static Tween TweenValue(this Slider s, float end, float duration) => throw new NotImplementedException();
    public static Tween TweenColor(this Image i, Color end, float duration) => throw new NotImplementedException();
    /// <summary>Returns every live tween of <paramref name="target"/> to its start value and stops it; the count rewound.</summary>
    public static int Rewind(object target) => throw new NotImplementedException();
    public static int Kill(object target, bool complete = false) => throw new NotImplementedException();
}
