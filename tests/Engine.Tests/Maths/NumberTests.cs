/*
 * Holds the small number helpers in MathX and the seeded Rng to their rules. The theories list
 * inputs beside the exact result wanted, while the range tests draw thousands of numbers and look
 * at what came out. Each Rng is made inside its test from a constant seed, so a failing draw comes
 * back on the next run. No World is touched here, so the tests need no reset between them.
 */
namespace OrbitMage.Engine.Tests.Core;

public sealed class NumberTests
{
    /// <summary>
    /// Seven significant digits: 790/7 stops at 112.8571, and 1234567 still fits in full. 12345678
    /// has eight, so it is rounded to 1.234568 and moves to exponent form.
    /// </summary>
    [Theory]
    [InlineData(790f / 7f, "112.8571")]
    [InlineData(5f, "5")]
    [InlineData(-2f, "-2")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    public void Floats_show_in_general_format_with_seven_digits(float value, string expected) =>
        Assert.Equal(expected, MathX.Show(value));

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    [InlineData(-0.4f, -0f)]
    public void Rounding_sends_halves_to_the_even_neighbour(float value, float expected) =>
        Assert.Equal(expected, MathX.Round(value));

    [Fact]
    public void Integer_range_includes_its_minimum_and_excludes_its_maximum()
    {
        var rng = new Rng(11);
        var seen = new HashSet<int>();
        // With four possible values, 10,000 draws make a missed one practically impossible, so the
        // set shows the whole range. It is sorted below because a HashSet promises no order.
        for (int i = 0; i < 10_000; i++) seen.Add(rng.Range(-1, 3));
        Assert.Equal([-1, 0, 1, 2], seen.Order());
    }

    /// <summary>
    /// A zero-width range (5, 5) and a reversed one (5, 3) both give the minimum instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new Rng(1).Range(min, max));

    [Fact]
    public void Float_range_stays_within_both_ends_and_spans_them()
    {
        var rng = new Rng(12);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 100_000; i++)
        {
            float v = rng.Range(-2f, 3f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // 100,000 draws over a width of 5 put about 20 within 0.001 of either end, so these narrow
        // bands are sure to be reached in practice.
        Assert.InRange(lo, -2f, -1.999f);
        Assert.InRange(hi, 2.999f, 3f);
        Assert.Equal(4f, rng.Range(4f, 4f));
        Assert.InRange(rng.Value, 0f, 1f);
    }

    [Fact]
    public void A_seed_replays_its_sequence()
    {
        var a = new Rng(99);
        var b = new Rng(99);
        var c = new Rng(100);
        // ToArray draws the numbers once; left lazy, the query would draw new ones from a at each
        // comparison.
        var sa = Enumerable.Range(0, 8).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 8).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 8).Select(_ => c.Range(0, 1000)).ToArray());
    }

    /// <summary>
    /// Rows in order: a step shorter than the gap, one longer than it (stops at 2), a move
    /// downwards, and no gap with no step, where dividing by the distance would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 3f, 3f)]
    [InlineData(0f, 0f, 2f, 3f, 2f)]
    [InlineData(5f, 0f, 0f, 1f, 4f)]
    [InlineData(5f, 0f, 5f, 0f, 5f)]
    public void Move_towards_never_overshoots(float fromX, float fromZ, float toX, float step, float expectedX)
    {
        var v = MathX.MoveTowards(new System.Numerics.Vector3(fromX, 0f, fromZ), new System.Numerics.Vector3(toX, 0f, 0f), step);
        Assert.Equal(expectedX, v.X, 5);
        // fromZ is 0 in all rows, so the vector moves along X alone and the scalar overload must
        // land on the same number.
        Assert.Equal(expectedX, MathX.MoveTowards(fromX, toX, step), 5);
    }

    /// <summary>
    /// Floats just above 1 are about 0.00000012 apart, so both gaps survive being added to 1 and
    /// stay on their own side of the limit.
    /// </summary>
    [Theory]
    [InlineData(0.000009f, true)]
    [InlineData(0.00002f, false)]
    public void Vectors_are_the_same_when_less_than_a_hundred_thousandth_apart(float gap, bool same) =>
        Assert.Equal(same, MathX.Same(new(1f, 2f, 3f), new(1f + gap, 2f, 3f)));
}
