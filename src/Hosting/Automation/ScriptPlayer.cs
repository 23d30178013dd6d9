using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// Plays a script into the world's input as a player would: one pointer change per frame (so a press and its
/// release are never lost in one frame), drags interpolated frame by frame, keys held until released.
/// A dump or screenshot shows the end of its frame, so the steps after it move to the next frame.
/// </summary>
public sealed class ScriptPlayer(Script script)
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    readonly HashSet<Key> _keysDown = new();
    readonly HashSet<Key> _keysChangedThisFrame = new();
    int _next;
    bool _down;
    Vector2 _at;
    bool _tapRelease;
    DragStep? _drag;
    double _dragStart;
    bool _dragAtEnd;

    public Script Script { get; } = script;

    /// <summary>Every step has run and no press is left held by a tap or drag.</summary>
    public bool Finished => _next >= Script.Steps.Count && _drag == null && !_tapRelease;

    /// <summary>Applies the steps due by <paramref name="now"/> (seconds of real time at the end of this frame).</summary>
    public void BeforeTick(World world, double now, IScriptSink sink)
    {
        _keysChangedThisFrame.Clear();
        bool pointerChanged = ContinueGesture(now);

        const double epsilon = 1e-6;
        while (_next < Script.Steps.Count && Script.Steps[_next].Time <= now + epsilon)
        {
            var step = Script.Steps[_next];
            bool pointerStep = step is TapStep or PointerDownStep or PointerMoveStep or PointerUpStep or DragStep;
            if (pointerStep && (pointerChanged || _drag != null || _tapRelease)) break;
            if (step is KeyStep pending && _keysChangedThisFrame.Contains(pending.Key)) break;
            _next++;
            switch (step)
            {
                case TapStep t:
                    _down = true; _at = t.At; _tapRelease = true; pointerChanged = true;
                    break;
                case PointerDownStep d:
                    _down = true; _at = d.At; pointerChanged = true;
                    break;
                case PointerMoveStep m:
                    _at = m.To; pointerChanged = true;
                    break;
                case PointerUpStep:
                    _down = false; pointerChanged = true;
                    break;
                case DragStep g:
                    _down = true; _at = g.From; _drag = g; _dragStart = step.Time; _dragAtEnd = false; pointerChanged = true;
                    break;
                case KeyStep k:
                    if (k.Down) _keysDown.Add(k.Key); else _keysDown.Remove(k.Key);
                    _keysChangedThisFrame.Add(k.Key);
                    break;
                case ClickStep c:
                    sink.Click(c.UiPath, c.Line);
                    break;
                case DumpStep:
                    sink.Dump();
                    // A dump shows this frame's end; steps after it wait for the next frame.
                    WriteInput(world);
                    return;
                case ScreenshotStep s:
                    sink.Screenshot(s.Path, s.Line);
                    WriteInput(world);
                    return;
                case QuitStep:
                    sink.Quit();
                    break;
            }
        }
        WriteInput(world);
    }

    bool ContinueGesture(double now)
    {
        if (_tapRelease)
        {
            _tapRelease = false;
            _down = false;
            return true;
        }
        if (_drag is not { } g) return false;
        if (_dragAtEnd)
        {
            _down = false;
            _drag = null;
            return true;
        }
        double t = g.Seconds <= 0 ? 1 : Math.Clamp((now - _dragStart) / g.Seconds, 0, 1);
        _at = MathX.LerpUnclamped(g.From, g.To, (float)t);
        // Hold the press for the frame that reaches the end, release on the next.
        if (t >= 1) _dragAtEnd = true;
        return true;
    }

    void WriteInput(World world)
    {
        var input = world.Input;
        input.PointerPosition = new Vector2(_at.X * world.Screen.Width, _at.Y * world.Screen.Height);
        input.PointerDown = _down;
        input.PadStick = Vector2.Zero;
        foreach (var key in AllKeys) input.SetKey(key, _keysDown.Contains(key));
    }
}
