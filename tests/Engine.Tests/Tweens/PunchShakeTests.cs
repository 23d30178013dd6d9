/*
 * Checks punch and shake tweens: how they split into segments, how far they swing and that they
 * end exactly at rest. Tests start a tween on a transform in a fresh journal world, step time with
 * Tick and read the scale or rotation back. The rest value matters most, since a second punch or
 * shake may start while the first still holds the transform away from it. Shakes also depend on
 * the world's seed, which ShakeRun varies.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Tweens;

[Collection("World")]
public sealed class PunchShakeTests
{
    /// <summary>
    /// The first two products are 0.2 and 0.6 and are raised to 2, while 10 x 0.5 gives 5 as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f, 2)]
    [InlineData(2, 0.3f, 2)]
    [InlineData(3, 1f, 3)]
    [InlineData(10, 0.5f, 5)]
    [InlineData(10, 1f, 10)]
    public void Segment_count_is_vibrato_times_duration_at_least_two(int vibrato, float duration, int expected) =>
        Assert.Equal(expected, Tween.SegmentCount(vibrato, duration));

    // Vibrato 1 over 3 s: three segments of lengths 1, 2 and 3 (ending at 0.5 s, 1.5 s, 3 s), heading for
    // +p, -p*e*0.5 and 0 from a rest of 1, each eased out-quad.
    [Theory]
    [InlineData(0.25f, 1f + 2f * 0.75f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 3f + (0.5f - 3f) * 0.75f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.25f, 0.5f + (1f - 0.5f) * 0.75f)]
    [InlineData(3f, 1f)]
    public void Punch_swings_through_decaying_segments_back_to_rest(float at, float expected)
    {
        var w = Journal.Fresh();
        var t = new SceneObject("Label").Transform;
        t.PunchScale(new Vector3(2f), 3f, vibrato: 1, elasticity: 0.5f);
        // Ticks of a quarter second up to the wanted time: 1 s takes four. The small margin guards
        // against an extra tick. Rows with the factor 0.75 fall halfway through a segment, where
        // out-quad gives 1 - 0.5 x 0.5.
        for (float time = 0f; time < at - 1e-4f; time += 0.25f) w.Tick(0.25f);
        Assert.Equal(expected, t.LocalScale.X, 4);
        Assert.Equal(t.LocalScale.X, t.LocalScale.Z);
    }

    [Fact]
    public void The_short_label_punch_peaks_at_a_third_and_ends_at_rest()
    {
        var w = Journal.Fresh();
        var t = new SceneObject("Label").Transform;
        t.LocalScale = new Vector3(0.5f);
        bool done = false;
        t.PunchScale(new Vector3(1.3f), 0.2f, 1, 1f).OnComplete(() => done = true);
        float peak = 0f;
        int frames = 0;
        while (!done && frames < 60)
        {
            w.Tick(1f / 60f);
            frames++;
            peak = MathF.Max(peak, t.LocalScale.X);
        }
        Assert.Equal(12, frames);
        // Two segments in the ratio 1 to 2 put the peak at 0.2 / 3 s, which is frame 4 of 12, so a
        // frame lands on it.
        Assert.Equal(0.5f + 1.3f, peak, 3);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
    }

    [Fact]
    public void Overlapping_punches_leave_the_scale_at_its_true_rest()
    {
        var w = Journal.Fresh();
        var t = new SceneObject("Label").Transform;
        t.PunchScale(new Vector3(1f), 1f, 3);
        for (int i = 0; i < 20; i++) w.Tick(1f / 60f);
        Assert.NotEqual(1f, t.LocalScale.X);
        // Starts a third of a second into the first punch. Taking the current scale as rest would
        // leave the label at a wrong size for good.
        t.PunchScale(new Vector3(1f), 1f, 3);
        for (int i = 0; i < 120; i++) w.Tick(1f / 60f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_ends_at_rest()
    {
        var w = Journal.Fresh(7);
        var t = new SceneObject("Camera").Transform;
        var rest = MathX.Euler(50f, 160f, 0f);
        t.LocalRotation = rest;
        t.ShakeRotation(0.3f, new Vector3(2f), vibrato: 10, randomness: 90f);
        float largest = 0f;
        for (int i = 0; i < 18; i++)
        {
            w.Tick(1f / 60f);
            if (i < 17) largest = MathF.Max(largest, MathX.Angle(rest, t.LocalRotation));
        }
        // The upper bound is the length of (2, 2, 2) in degrees, about 3.46. The lower one proves
        // that the camera moved at all.
        Assert.InRange(largest, 0.2f, 2f * MathF.Sqrt(3f) + 1e-3f);
        Assert.Equal(rest, t.LocalRotation);
    }

    /// <summary>
    /// Records the rotation after each of the 30 frames that make up the 0.5 s, so two runs can be
    /// compared step by step.
    /// </summary>
    static List<Quaternion> ShakeRun(int seed)
    {
        var w = Journal.Fresh(seed);
        var t = new SceneObject("Camera").Transform;
        t.ShakeRotation(0.5f, new Vector3(3f, 3f, 0f), vibrato: 8, randomness: 45f, fadeOut: false);
        var seen = new List<Quaternion>();
        for (int i = 0; i < 30; i++) { w.Tick(1f / 60f); seen.Add(t.LocalRotation); }
        return seen;
    }

    [Fact]
    public void Shake_draws_from_the_seeded_random()
    {
        Assert.Equal(ShakeRun(3), ShakeRun(3));
        Assert.NotEqual(ShakeRun(3), ShakeRun(4));
    }

    [Fact]
    public void Overlapping_shakes_leave_the_rotation_at_its_true_rest()
    {
        var w = Journal.Fresh(5);
        var t = new SceneObject("Camera").Transform;
        var rest = MathX.Euler(10f, 20f, 0f);
        t.LocalRotation = rest;
        t.ShakeRotation(0.3f, new Vector3(2f), 2);
        for (int i = 0; i < 5; i++) w.Tick(1f / 60f);
        // Five frames are 0.083 s of 0.3, so the first shake is still running and the rotation may
        // be off its rest.
        t.ShakeRotation(0.3f, new Vector3(2f), 2);
        for (int i = 0; i < 40; i++) w.Tick(1f / 60f);
        Assert.Equal(rest, t.LocalRotation);
    }
}
