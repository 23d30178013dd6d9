/*
 * Holds the part of a tween that touches its target. The factories store the target and end value,
 * then list the tween with its runner; the start stays unread until ReadStart, called by the first
 * step or by a completing kill. Apply then turns a time fraction into a value and Write sends it
 * to the property chosen by the kind. Punches and shakes take their own path, adding a wave offset
 * to the rest kept in _from, and WriteStart puts the start back on a rewind.
 */
using System.Numerics;

namespace OrbitMage.Engine;

internal enum TweenKind { Position, LocalPosition, LocalY, Scale, PunchScale, ShakeRotation, Float, SliderValue, ImageColor }

/// <summary>What a tween drives: its property, the start it read and the end it heads for.</summary>
public sealed partial class Tween
{
    /// <summary>
    /// The kind decides which of these references is set; the null-forgiving reads below rely on
    /// the factories pairing them correctly.
    /// </summary>
    Transform? _transform;
    Slider? _slider;
    Image? _image;
    Func<float>? _getter;
    Action<float>? _setter;
    // Start and end of every kind fit four floats: a vector, a float in X, a colour, a rest rotation.
    Vector4 _from, _to;

    internal static Tween ForTransform(TweenRunner runner, TweenKind kind, Transform t, Vector4 end, float duration) =>
        runner.Add(new Tween(runner, kind, t, duration) { _transform = t, _to = end });

    internal static Tween ForFloat(TweenRunner runner, Func<float> getter, Action<float> setter, float end, float duration, object? target,
        Tween? reuse = null)
    {
        // Make may hand back an ended tween with its values cleared, so the fields are filled only
        // afterwards.
        var t = Make(runner, TweenKind.Float, target, duration, reuse);
        t._getter = getter;
        t._setter = setter;
        t._to = new Vector4(end, 0f, 0f, 0f);
        return runner.Add(t);
    }

    /// <summary>
    /// Drops the previous run's references before reuse, so a recycled tween keeps no old target or
    /// delegate alive through them.
    /// </summary>
    void ClearValues()
    {
        _transform = null;
        _slider = null;
        _image = null;
        _getter = null;
        _setter = null;
        _from = _to = default;
    }

    internal static Tween ForSlider(TweenRunner runner, Slider s, float end, float duration) =>
        runner.Add(new Tween(runner, TweenKind.SliderValue, s, duration) { _slider = s, _to = new Vector4(end, 0f, 0f, 0f) });

    internal static Tween ForImage(TweenRunner runner, Image i, Color end, float duration) =>
        runner.Add(new Tween(runner, TweenKind.ImageColor, i, duration) { _image = i, _to = new Vector4(end.R, end.G, end.B, end.A) });

    internal TweenKind Kind => _kind;

    void ReadStart()
    {
        Started = true;
        switch (_kind)
        {
            case TweenKind.Position: _from = new Vector4(_transform!.Position, 0f); break;
            case TweenKind.LocalPosition: _from = new Vector4(_transform!.LocalPosition, 0f); break;
            case TweenKind.LocalY: _from = new Vector4(_transform!.LocalPosition.Y, 0f, 0f, 0f); break;
            case TweenKind.Scale: _from = new Vector4(_transform!.LocalScale, 0f); break;
            case TweenKind.PunchScale:
            // The rest must be in _from before stepping; StartWave then resets the segments and,
            // for a shake, draws its first random direction.
            case TweenKind.ShakeRotation: _from = ReadRest(); StartWave(); break;
            case TweenKind.Float: _from = new Vector4(_getter!(), 0f, 0f, 0f); break;
            case TweenKind.SliderValue: _from = new Vector4(_slider!.Value, 0f, 0f, 0f); break;
            case TweenKind.ImageColor:
                var c = _image!.Color;
                _from = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }
    }

    /// <summary>
    /// The rest a punch or shake swings around. While an older one of the same kind still swings this target,
    /// its rest is the true one: taking the displaced value would leave the target off when both have ended.
    /// </summary>
    Vector4 ReadRest()
    {
        // With a rest scale of 1 and an older punch now showing 1.2, this returns 1. The search
        // stops at this tween, so it cannot find itself although Started is already true.
        var older = _runner.FindStartedWave(this);
        if (older != null) return older._from;
        var t = _transform!;
        if (_kind == TweenKind.PunchScale) return new Vector4(t.LocalScale, 0f);
        var q = t.LocalRotation;
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    void Apply(float t)
    {
        if (_kind is TweenKind.PunchScale or TweenKind.ShakeRotation)
        {
            // The offset is added to the stored rest, not to the current value, so steps do not
            // accumulate.
            var offset = WaveOffset(t);
            if (_kind == TweenKind.PunchScale)
                _transform!.LocalScale = new Vector3(_from.X, _from.Y, _from.Z) + offset;
            else if (offset == Vector3.Zero)
                _transform!.LocalRotation = RestRotation;
            else
                _transform!.LocalRotation = MathX.Normalize(MathX.Mul(RestRotation, MathX.Euler(offset)));
            return;
        }
        float e = EaseCurve.Evaluate(Ease, t);
        // The blend is not clamped: from 0 to 10 with OutBack at half time, e is about 1.088 and
        // 10.88 is written.
        var v = _from + (_to - _from) * e;
        Write(v);
    }

    /// <summary>
    /// Waves are restored here because Write has no case for their kinds.
    /// </summary>
    void WriteStart()
    {
        switch (_kind)
        {
            case TweenKind.PunchScale: _transform!.LocalScale = new Vector3(_from.X, _from.Y, _from.Z); break;
            case TweenKind.ShakeRotation: _transform!.LocalRotation = RestRotation; break;
            default: Write(_from); break;
        }
    }

    Quaternion RestRotation => new(_from.X, _from.Y, _from.Z, _from.W);

    void Write(Vector4 v)
    {
        switch (_kind)
        {
            case TweenKind.Position: _transform!.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalPosition: _transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalY:
                // Reads the position afresh on each write, so X and Z changes made elsewhere
                // during the tween survive.
                var p = _transform!.LocalPosition;
                _transform.LocalPosition = new Vector3(p.X, v.X, p.Z);
                break;
            case TweenKind.Scale: _transform!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Float: _setter!(v.X); break;
            case TweenKind.SliderValue: _slider!.Value = v.X; break;
            case TweenKind.ImageColor: _image!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
        }
    }
}
