using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Punch and shake: N = max(2, floor(vibrato * duration)) segments whose lengths grow as 1..N, each heading for
/// the next offset from the rest; the last offset is 0, so both end where they began.
/// Punch offsets: +p, -p*e, +p, ... decaying linearly, eased out-quad. Shake offsets: random directions that
/// swing back with up to the given randomness, scaled by the strength, fading if asked; linear.
/// Their segment curves are fixed: SetEase does not change them.
/// </summary>
public sealed partial class Tween
{
    Vector3 _wave;
    int _vibrato;
    float _elasticity;
    float _randomness;
    bool _fadeOut;
    int _segments;
    int _segment;
    Vector3 _segmentFrom, _segmentTo, _direction;

    internal static Tween Punch(TweenRunner runner, Transform t, Vector3 punch, float duration, int vibrato, float elasticity,
        Tween? reuse = null)
    {
        var tween = Make(runner, TweenKind.PunchScale, t, duration, reuse);
        tween._transform = t;
        tween._wave = punch;
        tween._vibrato = vibrato;
        tween._elasticity = elasticity;
        return runner.Add(tween);
    }

    void ClearWave()
    {
        _wave = default;
        _vibrato = 0;
        _elasticity = 0f;
        _randomness = 0f;
        _fadeOut = false;
        _segments = 0;
        _segment = 0;
        _segmentFrom = _segmentTo = _direction = default;
    }

    internal static Tween Shake(TweenRunner runner, Transform t, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut) =>
        runner.Add(new Tween(runner, TweenKind.ShakeRotation, t, duration)
            { _transform = t, _wave = strength, _vibrato = vibrato, _randomness = randomness, _fadeOut = fadeOut });

    /// <summary>Segment count of a punch or shake.</summary>
    public static int SegmentCount(int vibrato, float duration) => Math.Max(2, (int)MathF.Floor(vibrato * duration));

    void StartWave()
    {
        _segments = SegmentCount(_vibrato, Duration);
        _segment = 0;
        _segmentFrom = Vector3.Zero;
        _segmentTo = WaveTarget(0);
    }

    /// <summary>Fraction of the duration at which segment <paramref name="i"/> ends: lengths 1..N over their sum.</summary>
    float SegmentEnd(int i) => (i + 1) * (i + 2) / (float)(_segments * (_segments + 1));

    Vector3 WaveOffset(float t)
    {
        if (t >= 1f) return Vector3.Zero;
        while (_segment < _segments - 1 && t >= SegmentEnd(_segment))
        {
            _segmentFrom = _segmentTo;
            _segment++;
            _segmentTo = WaveTarget(_segment);
        }
        float s0 = _segment == 0 ? 0f : SegmentEnd(_segment - 1);
        float u = Math.Clamp((t - s0) / (SegmentEnd(_segment) - s0), 0f, 1f);
        float k = _kind == TweenKind.PunchScale ? EaseCurve.Evaluate(Ease.OutQuad, u) : u;
        return _segmentFrom + (_segmentTo - _segmentFrom) * k;
    }

    Vector3 WaveTarget(int i)
    {
        if (i >= _segments - 1) return Vector3.Zero;
        float decay = (_segments - 1 - i) / (float)(_segments - 1);
        if (_kind == TweenKind.PunchScale)
            return _wave * (decay * (i % 2 == 1 ? -_elasticity : 1f));
        var rng = _runner.Random;
        _direction = i == 0 ? rng.OnUnitSphere() : Deviate(-_direction, _randomness, rng);
        return _direction * _wave * (_fadeOut ? decay : 1f);
    }

    /// <summary><paramref name="v"/> turned by up to <paramref name="degrees"/> about a random axis across it.</summary>
    static Vector3 Deviate(Vector3 v, float degrees, Rng rng)
    {
        float angle = rng.Range(-degrees, degrees) * MathX.Deg2Rad;
        var axis = MathX.Cross(v, rng.OnUnitSphere());
        if (MathX.LengthSquared(axis) < 1e-8f) axis = MathX.Cross(v, MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return MathX.Normalize(MathX.Rotate(MathX.AxisAngle(MathX.Normalize(axis), angle), v));
    }
}
