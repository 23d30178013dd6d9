/*
 * Compares SimMath with the double functions of Math, and MathX's vector and rotation helpers with
 * System.Numerics. Ranges gives a function name and an interval, Both turns the name into our
 * result and the exact one, and Ulps measures the gap between them. Accuracy alone would let a
 * result move by one ulp unnoticed, so another test pins a few results to their exact bits. Random
 * inputs come from seeded Rng instances, which makes a reported failure repeatable.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Core;

/// <summary>
/// The simulation's own maths: as accurate as the C runtime's, and fixed to the bit, because every seeded run and
/// every replay depends on it.
/// </summary>
public sealed class SimMathTests
{
    /// <summary>
    /// Counts the floats between two values by subtracting their bit patterns: 1f is 0x3F800000 and
    /// the next float up 0x3F800001, so they are 1 apart. This holds for values of the same sign,
    /// whose patterns run in order of size. Two NaNs count as equal whatever their bits.
    /// </summary>
    static int Ulps(float a, float b) =>
        float.IsNaN(a) && float.IsNaN(b) ? 0 : Math.Abs(BitConverter.SingleToInt32Bits(a) - BitConverter.SingleToInt32Bits(b));

    /// <summary>
    /// The intervals stay inside each function's domain: tan stops short of pi/2 (about 1.571), log
    /// starts above 0, and pow has no negative base, since y is mostly fractional. For exp, e^80 is
    /// about 5.5e34 and e^-80 about 1.8e-35, both within float's normal range.
    /// </summary>
    public static TheoryData<string, float, float> Ranges => new()
    {
        { "sin", -100f, 100f }, { "cos", -100f, 100f }, { "tan", -1.5f, 1.5f }, { "asin", -1f, 1f }, { "acos", -1f, 1f },
        { "exp", -80f, 80f }, { "log", 1e-6f, 1e6f }, { "cbrt", -1000f, 1000f }, { "atan2", -10f, 10f }, { "pow", 0f, 10f },
    };

    /// <summary>
    /// The float input widens to double without loss, so both sides see the same x. For pow the
    /// exponent is cut to -6..6, and y * 0.6f is rounded to float before either call, so the two
    /// get the same exponent. Any name not listed lands in the pow arm.
    /// </summary>
    static (float ours, double exact) Both(string f, float x, float y) => f switch
    {
        "sin" => (SimMath.Sin(x), Math.Sin(x)),
        "cos" => (SimMath.Cos(x), Math.Cos(x)),
        "tan" => (SimMath.Tan(x), Math.Tan(x)),
        "asin" => (SimMath.Asin(x), Math.Asin(x)),
        "acos" => (SimMath.Acos(x), Math.Acos(x)),
        "exp" => (SimMath.Exp(x), Math.Exp(x)),
        "log" => (SimMath.Log(x), Math.Log(x)),
        "cbrt" => (SimMath.Cbrt(x), Math.Cbrt(x)),
        "atan2" => (SimMath.Atan2(y, x), Math.Atan2(y, x)),
        _ => (SimMath.Pow(x, y * 0.6f), Math.Pow(x, y * 0.6f)),
    };

    [Theory, MemberData(nameof(Ranges))]
    public void Each_function_is_within_one_ulp_of_the_exact_value_rounded_to_float(string f, float lo, float hi)
    {
        var rng = new Rng(5);
        for (int i = 0; i < 20_000; i++)
        {
            // y is drawn for all functions but used by atan2 and pow alone; for the others it just
            // advances the generator.
            float x = lo + rng.Value * (hi - lo), y = rng.Range(-10f, 10f);
            var (ours, exact) = Both(f, x, y);
            // The exact value is rounded to float first, and then one step either way is allowed.
            Assert.True(Ulps(ours, (float)exact) <= 1, $"{f}({x}, {y}) = {ours}, exact {exact}");
        }
    }

    /// <summary>
    /// The columns are x, then y, so the atan2 row (-1, 0) means y = 0 and x = -1, which gives pi.
    /// e^100 is about 2.7e43, past float's largest value, so it becomes infinity; e^-200 is too
    /// small for any float and becomes 0.
    /// </summary>
    [Theory]
    [InlineData("sin", 0f, 0f, 0f)]
    [InlineData("cos", 0f, 0f, 1f)]
    [InlineData("atan2", -1f, 0f, MathF.PI)]
    [InlineData("atan2", 0f, 0f, 0f)]
    [InlineData("atan2", 0f, 1f, MathF.PI / 2f)]
    [InlineData("atan2", 0f, -1f, -MathF.PI / 2f)]
    [InlineData("asin", 1f, 0f, MathF.PI / 2f)]
    [InlineData("acos", 2f, 0f, float.NaN)]
    [InlineData("exp", 0f, 0f, 1f)]
    [InlineData("exp", 100f, 0f, float.PositiveInfinity)]
    [InlineData("exp", -200f, 0f, 0f)]
    [InlineData("log", 1f, 0f, 0f)]
    [InlineData("log", 0f, 0f, float.NegativeInfinity)]
    [InlineData("log", -1f, 0f, float.NaN)]
    [InlineData("pow", 2f, 10f, 1024f)]
    [InlineData("pow", -2f, 3f, -8f)]
    [InlineData("pow", -2f, 0.5f, float.NaN)]
    [InlineData("pow", 0f, -1f, float.PositiveInfinity)]
    [InlineData("pow", 5f, 0f, 1f)]
    [InlineData("cbrt", -27f, 0f, -3f)]
    [InlineData("cbrt", 8f, 0f, 2f)]
    [InlineData("sin", float.PositiveInfinity, 0f, float.NaN)]
    public void Edge_values_are_those_of_the_library(string f, float x, float y, float expected)
    {
        float got = f switch
        {
            "sin" => SimMath.Sin(x), "cos" => SimMath.Cos(x), "asin" => SimMath.Asin(x), "acos" => SimMath.Acos(x),
            "exp" => SimMath.Exp(x), "log" => SimMath.Log(x), "cbrt" => SimMath.Cbrt(x),
            "atan2" => SimMath.Atan2(y, x), _ => SimMath.Pow(x, y),
        };
        // No tolerance here. The NaN rows can pass because Assert.Equal goes by float's Equals,
        // which takes NaN as equal to NaN, unlike ==.
        Assert.Equal(expected, got);
    }

    [Fact]
    public void SinCos_gives_the_bits_of_Sin_and_Cos()
    {
        var rng = new Rng(2);
        // Both zeros, tiny values of either sign, multiples of pi/4, a large angle and the
        // non-finite inputs, ahead of 20,000 ordinary angles.
        float[] special = [0f, -0f, MathF.PI / 4f, -MathF.PI / 4f, MathF.PI, 1e-30f, -1e-30f, 1e6f, float.NaN, float.PositiveInfinity];
        foreach (var x in special.Concat(Enumerable.Range(0, 20_000).Select(_ => rng.Range(-50f, 50f))))
        {
            SimMath.SinCos(x, out float s, out float c);
            // Compared as bits because float equality takes 0f and -0f as the same and could not
            // show a lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(SimMath.Sin(x)), BitConverter.SingleToInt32Bits(s));
            Assert.Equal(BitConverter.SingleToInt32Bits(SimMath.Cos(x)), BitConverter.SingleToInt32Bits(c));
        }
    }

    // A change to a kernel moves every seeded run: these bits say it happened.
    [Theory]
    [InlineData(1f, 0x3F576AA4, 0x3F0A5140, 0x3EA4BC7D, 0x402DF854)]
    [InlineData(2f, 0x3F68C7B7, unchecked((int)0xBED51133), 0x3F168757, 0x40EC7326)]
    [InlineData(10f, unchecked((int)0xBF0B44F8), unchecked((int)0xBF56CD64), 0x3FA3C166, 0x46AC14EE)]
    public void Results_are_pinned_to_the_bit(float x, int sin, int cos, int atan2, int exp)
    {
        // A shift of one ulp, which the accuracy test accepts, fails here. Negative results have
        // the top bit set, which makes the literal too large for int, hence the unchecked casts in
        // the rows.
        Assert.Equal(sin, BitConverter.SingleToInt32Bits(SimMath.Sin(x)));
        Assert.Equal(cos, BitConverter.SingleToInt32Bits(SimMath.Cos(x)));
        Assert.Equal(atan2, BitConverter.SingleToInt32Bits(SimMath.Atan2(x, 3f)));
        Assert.Equal(exp, BitConverter.SingleToInt32Bits(SimMath.Exp(x)));
    }

    [Fact]
    public void Scalar_vector_and_rotation_helpers_agree_with_the_library()
    {
        var rng = new Rng(9);
        for (int i = 0; i < 2_000; i++)
        {
            // A length of at least 0.1 keeps Normalize and LookRotation away from the zero vector.
            var a = rng.OnUnitSphere() * rng.Range(0.1f, 10f);
            var b = rng.OnUnitSphere() * rng.Range(0.1f, 10f);
            // The vector part has length 1, so the quaternion is at least that long before
            // normalizing and cannot collapse to zero.
            var qa = Quaternion.Normalize(new Quaternion(rng.OnUnitSphere(), rng.Range(-1f, 1f)));
            var qb = Quaternion.Normalize(new Quaternion(rng.OnUnitSphere(), rng.Range(-1f, 1f)));
            float t = rng.Value;
            Near(Vector3.Dot(a, b), MathX.Dot(a, b));
            Near(a.Length(), MathX.Length(a));
            Near(Vector3.Cross(a, b), MathX.Cross(a, b));
            Near(Vector3.Normalize(a), MathX.Normalize(a));
            Near(Vector3.Lerp(a, b, t), MathX.LerpUnclamped(a, b, t));
            Near(Vector3.Transform(a, qa), MathX.Rotate(qa, a));
            Near(qa * qb, MathX.Mul(qa, qb));
            Near(Quaternion.Inverse(qa), MathX.Inverse(qa));
            Near(Quaternion.Slerp(qa, qb, t), MathX.Slerp(qa, qb, t));
            // The components of a serve here as three angles in radians, up to 10 either way, so
            // whole turns are covered too.
            Near(Quaternion.CreateFromYawPitchRoll(a.X, a.Y, a.Z), MathX.YawPitchRoll(a.X, a.Y, a.Z));
            var look = MathX.LookRotation(a);
            // Checks that the rotation carries +Z onto the direction of a; the roll about that
            // direction is left open.
            Near(Vector3.Normalize(a), MathX.Rotate(look, Vector3.UnitZ));
        }
    }

    /// <summary>
    /// The tolerance is 1e-4 for values up to 1 in size and grows with them beyond that: an
    /// expected 50 allows 0.005.
    /// </summary>
    static void Near(float expected, float got) => Assert.True(MathF.Abs(expected - got) <= 1e-4f * MathF.Max(1f, MathF.Abs(expected)), $"{expected} vs {got}");
    static void Near(Vector3 e, Vector3 g) { Near(e.X, g.X); Near(e.Y, g.Y); Near(e.Z, g.Z); }
    /// <summary>
    /// Compares component by component, so q and -q differ here although they turn a vector alike.
    /// The helpers must match the library's sign as well.
    /// </summary>
    static void Near(Quaternion e, Quaternion g) { Near(e.X, g.X); Near(e.Y, g.Y); Near(e.Z, g.Z); Near(e.W, g.W); }
}
