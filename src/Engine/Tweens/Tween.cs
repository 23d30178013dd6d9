using System.Numerics;

namespace OrbitMage.Engine;

public enum Ease { OutQuad, Linear, InQuad, InOutQuad, OutCubic, OutBack, InOutSine }

/// <summary>
/// One running tween, owned by its target. Value = start + (end - start) * ease(t), in float, with the start read
/// at the first non-zero step; the last step is not snapped to the end. Game time unless made real-time.
/// </summary>
public sealed partial class Tween
{
    public object Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Realtime { get; private set; }
    public bool IsAlive { get; internal set; } = true;
    public float Elapsed { get; internal set; }

    internal Tween(object target, float duration)
    {
        Target = target;
        Duration = duration;
    }

    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetRealtime(bool realtime = true) { Realtime = realtime; return this; }

    Action? _onUpdate;
    Action? _onComplete;
}
