namespace OrbitMage.Engine;

/// <summary>
/// The simulation's transcendental functions, the same bits on every CPU, OS and build. <see cref="MathF"/>'s
/// Sin, Cos, Atan2, Pow... come from the C runtime, which rounds differently on Linux, Windows and macOS. These
/// work in double with fixed polynomials and plain adds and multiplies (the JIT never fuses those), then round
/// to float once, so a replay plays the same game everywhere. Sqrt, Abs, Floor and Round are exact by IEEE and
/// stay on <see cref="MathF"/>.
/// </summary>
public static class SimMath
{
    const double PiOver2Hi = 1.57079632673412561417e+00; // the first 33 bits of pi/2: k * this is exact for k < 2^20
    const double PiOver2Lo = 6.07710050650619224932e-11;
    const double TwoOverPi = 0.636619772367581343076;
    const double Pi = 3.14159265358979311600;
    const double PiOver2 = 1.57079632679489655800;
    const double PiOver4 = 0.78539816339744827900;
    const double Ln2Hi = 6.93147180369123816490e-01;
    const double Ln2Lo = 1.90821492927058770002e-10;
    const double Ln2 = 0.693147180559945286227;

    public static float Sin(float x) => (float)Sin((double)x);
    public static float Cos(float x) => (float)Cos((double)x);
    public static float Tan(float x) => (float)Tan((double)x);
    public static float Atan2(float y, float x) => (float)Atan2((double)y, x);
    public static float Asin(float x) => (float)Asin((double)x);
    public static float Acos(float x) => (float)Acos((double)x);
    public static float Exp(float x) => (float)Exp((double)x);
    public static float Log(float x) => (float)Log((double)x);
    public static float Pow(float x, float y) => (float)Pow((double)x, y);
    public static float Cbrt(float x) => (float)Cbrt((double)x);

    public static double Sin(double x)
    {
        if (!double.IsFinite(x)) return double.NaN;
        double r = Reduce(x, out int q);
        return (q & 3) switch { 0 => SinKernel(r), 1 => CosKernel(r), 2 => -SinKernel(r), _ => -CosKernel(r) };
    }

    public static double Cos(double x)
    {
        if (!double.IsFinite(x)) return double.NaN;
        double r = Reduce(x, out int q);
        return (q & 3) switch { 0 => CosKernel(r), 1 => -SinKernel(r), 2 => -CosKernel(r), _ => SinKernel(r) };
    }

    /// <summary>Sine and cosine from one reduction: the same bits as <see cref="Sin(float)"/> and <see cref="Cos(float)"/>.</summary>
    public static void SinCos(float x, out float sin, out float cos)
    {
        // What the kernels give at zero (+0 and 1, for -0 too), without the work: most Euler angles have zeros.
        if (x == 0f)
        {
            sin = 0f;
            cos = 1f;
            return;
        }
        double d = x;
        if (!double.IsFinite(d))
        {
            sin = cos = float.NaN;
            return;
        }
        double r = Reduce(d, out int q);
        double s = SinKernel(r), c = CosKernel(r);
        (sin, cos) = (q & 3) switch
        {
            0 => ((float)s, (float)c),
            1 => ((float)c, (float)-s),
            2 => ((float)-s, (float)-c),
            _ => ((float)-c, (float)s),
        };
    }

    public static double Tan(double x)
    {
        if (!double.IsFinite(x)) return double.NaN;
        double r = Reduce(x, out int q);
        double s = SinKernel(r), c = CosKernel(r);
        return (q & 1) == 0 ? s / c : -c / s;
    }

    /// <summary>x = q * pi/2 + r with |r| &lt;= pi/4 (Cody and Waite); exact enough for the game's angles, far past them.</summary>
    static double Reduce(double x, out int q)
    {
        if (Math.Abs(x) <= PiOver4) { q = 0; return x; }
        double k = Math.Round(x * TwoOverPi);
        // Beyond 2^20 quarter turns the split loses bits; still the same bits everywhere, which is what counts.
        q = (int)(long)k;
        return x - k * PiOver2Hi - k * PiOver2Lo;
    }

    // Taylor series to the 15th and 16th power: below 1e-16 relative on |r| <= pi/4.
    static double SinKernel(double r)
    {
        double z = r * r;
        double p = -7.6471637318198164759e-13; // -1/15!
        p = p * z + 1.6059043836821614599e-10; // 1/13!
        p = p * z - 2.5052108385441718775e-08; // -1/11!
        p = p * z + 2.7557319223985890653e-06; // 1/9!
        p = p * z - 1.9841269841269841270e-04; // -1/7!
        p = p * z + 8.3333333333333333333e-03; // 1/5!
        p = p * z - 1.6666666666666666667e-01; // -1/3!
        return r + r * z * p;
    }

    static double CosKernel(double r)
    {
        double z = r * r;
        double p = 4.7794773323873852974e-14; // 1/16!
        p = p * z - 1.1470745597729724714e-11; // -1/14!
        p = p * z + 2.0876756987868098979e-09; // 1/12!
        p = p * z - 2.7557319223985890653e-07; // -1/10!
        p = p * z + 2.4801587301587301587e-05; // 1/8!
        p = p * z - 1.3888888888888888889e-03; // -1/6!
        p = p * z + 4.1666666666666666667e-02; // 1/4!
        p = p * z - 0.5;
        return 1.0 + z * p;
    }

    public static double Atan(double x)
    {
        if (double.IsNaN(x)) return x;
        bool negative = x < 0;
        double t = Math.Abs(x);
        double offset = 0;
        bool invert = t > 1;
        if (invert) t = 1 / t;
        // atan t = pi/4 + atan((t - 1) / (t + 1)) brings t under tan(pi/8).
        if (t > 0.41421356237309503)
        {
            t = (t - 1) / (t + 1);
            offset = PiOver4;
        }
        double a = offset + AtanKernel(t);
        if (invert) a = PiOver2 - a;
        return negative ? -a : a;
    }

    // Taylor series of atan, |u| <= tan(pi/8): 23 odd terms bring it below 1e-17.
    static double AtanKernel(double u)
    {
        double z = u * u;
        double p = 1.0 / 45;
        for (int n = 43; n >= 1; n -= 2)
            p = p * -z + 1.0 / n;
        return u * p;
    }

    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        double ax = Math.Abs(x), ay = Math.Abs(y);
        double a;
        if (ay == 0) a = double.IsNegative(x) ? Pi : 0;
        else if (ax == 0) a = PiOver2;
        else if (double.IsInfinity(ax) && double.IsInfinity(ay)) a = double.IsNegative(x) ? 3 * PiOver4 : PiOver4;
        else
        {
            a = ay <= ax ? Atan(ay / ax) : PiOver2 - Atan(ax / ay);
            if (x < 0) a = Pi - a;
        }
        return double.IsNegative(y) ? -a : a;
    }

    public static double Asin(double x) => Atan2(x, Math.Sqrt((1 - x) * (1 + x)));

    public static double Acos(double x) => Atan2(Math.Sqrt((1 - x) * (1 + x)), x);

    public static double Exp(double x)
    {
        if (double.IsNaN(x)) return x;
        if (x > 709.78) return double.PositiveInfinity;
        if (x < -745.2) return 0;
        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2Hi - k * Ln2Lo; // |r| <= ln2/2
        // Taylor series to the 13th power: below 1e-17 on |r| <= 0.35.
        double p = 1.0 / 6227020800;
        p = p * r + 1.0 / 479001600;
        p = p * r + 1.0 / 39916800;
        p = p * r + 1.0 / 3628800;
        p = p * r + 1.0 / 362880;
        p = p * r + 1.0 / 40320;
        p = p * r + 1.0 / 5040;
        p = p * r + 1.0 / 720;
        p = p * r + 1.0 / 120;
        p = p * r + 1.0 / 24;
        p = p * r + 1.0 / 6;
        p = p * r + 0.5;
        p = p * r + 1;
        p = p * r + 1;
        return Math.ScaleB(p, (int)k);
    }

    public static double Log(double x)
    {
        if (double.IsNaN(x) || x < 0) return double.NaN;
        if (x == 0) return double.NegativeInfinity;
        if (double.IsPositiveInfinity(x)) return x;
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e); // 1 <= m < 2, exact
        if (m > 1.4142135623730951) { m *= 0.5; e++; }
        // log m = 2 atanh s, s = (m - 1) / (m + 1), |s| <= 0.172: 12 odd terms.
        double s = (m - 1) / (m + 1);
        double z = s * s;
        double p = 1.0 / 23;
        for (int n = 21; n >= 1; n -= 2)
            p = p * z + 1.0 / n;
        return e * Ln2 + 2 * s * p;
    }

    public static double Pow(double x, double y)
    {
        if (y == 0 || x == 1) return 1;
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        bool integer = Math.Floor(y) == y && double.IsFinite(y);
        bool odd = integer && Math.Abs(y) < 9007199254740992.0 && Math.Abs(y % 2) == 1;
        if (x == 0)
        {
            double zero = y > 0 ? 0 : double.PositiveInfinity;
            return odd && double.IsNegative(x) ? -zero : zero;
        }
        if (x < 0)
        {
            if (!integer) return double.NaN;
            double m = Exp(y * Log(-x));
            return odd ? -m : m;
        }
        return Exp(y * Log(x));
    }

    public static double Cbrt(double x)
    {
        if (x == 0 || !double.IsFinite(x)) return x;
        double a = Math.Abs(x);
        double r = Exp(Log(a) / 3);
        // One Newton step on r^3 = a polishes the last bits.
        r -= (r * r * r - a) / (3 * r * r);
        return x < 0 ? -r : r;
    }
}
