namespace OrbitMage.Engine;

/// <summary>The game's seeded random (xoshiro128**): one stream, so a seed replays a run.</summary>
public sealed class Rng
{
    uint _a, _b, _c, _d;

    public Rng(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>Where the stream stands: a replay's state checksum reads it, so a different draw shows at once.</summary>
    public (uint A, uint B, uint C, uint D) State => (_a, _b, _c, _d);

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong s = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _a = (uint)SplitMix(ref s); _b = (uint)SplitMix(ref s); _c = (uint)SplitMix(ref s); _d = (uint)SplitMix(ref s);
    }

    static ulong SplitMix(ref ulong s)
    {
        ulong z = s += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = RotL(_b * 5, 7) * 9;
        uint t = _b << 9;
        _c ^= _a; _d ^= _b; _b ^= _c; _a ^= _d; _c ^= t; _d = RotL(_d, 11);
        return result;
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Integer in [min, max): the maximum is excluded; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextUInt() % (uint)(max - min));
    }

    /// <summary>Float in [min, max]: both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    public System.Numerics.Vector2 InsideUnitCircle()
    {
        while (true)
        {
            float x = Range(-1f, 1f), y = Range(-1f, 1f);
            if (x * x + y * y <= 1f) return new(x, y);
        }
    }

    public System.Numerics.Vector3 OnUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            float l = MathX.LengthSquared(v);
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
