namespace OrbitMage.Engine;

/// <summary>
/// Named float, integer, bool and trigger parameters and a playback speed; models' poses read them.
/// A parameter exists from its first set; reading an unknown one gives 0 / false. Numbers read across kinds
/// (an integer "Attack" reads as a float and back), so pose code need not know which kind a caller used.
/// Ages and <see cref="PlaybackTime"/> run in game time × <see cref="Speed"/>, advanced once per frame by the
/// animation system while the animator is enabled on an active object.
/// </summary>
public sealed class Animator : Component
{
    enum Kind : byte { Float, Integer, Bool, Trigger }

    struct Parameter
    {
        public Kind Kind;
        public float Float;
        public int Integer;
        public bool Flag;
        public double ChangedAt;
        public double TriggeredAt;
    }

    // Room for every parameter a model uses, so its first strike or death grows nothing mid-fight.
    readonly Dictionary<string, int> _index = new(8, StringComparer.Ordinal);
    Parameter[] _params = new Parameter[8];
    int _count;
    double _time;

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of playback so far: game time × Speed while the animator runs.</summary>
    public float PlaybackTime => (float)_time;

    /// <summary>This frame's playback step (game-time step × Speed); 0 while the animator does not run.</summary>
    public float FrameStep { get; private set; }

    public int ParameterCount => _count;

    public void SetFloat(string name, float value)
    {
        ref var p = ref Slot(name, Kind.Float);
        if (p.Kind == Kind.Float && p.Float == value) return;
        p.Kind = Kind.Float;
        p.Float = value;
        p.Integer = (int)value;
        p.Flag = value != 0f;
        p.ChangedAt = _time;
    }

    public float GetFloat(string name) => _index.TryGetValue(name, out int i) ? _params[i].Float : 0f;

    public void SetInteger(string name, int value)
    {
        ref var p = ref Slot(name, Kind.Integer);
        if (p.Kind == Kind.Integer && p.Integer == value) return;
        p.Kind = Kind.Integer;
        p.Integer = value;
        p.Float = value;
        p.Flag = value != 0;
        p.ChangedAt = _time;
    }

    public int GetInteger(string name) => _index.TryGetValue(name, out int i) ? _params[i].Integer : 0;

    public void SetBool(string name, bool value)
    {
        ref var p = ref Slot(name, Kind.Bool);
        if (p.Kind == Kind.Bool && p.Flag == value) return;
        p.Kind = Kind.Bool;
        p.Flag = value;
        p.Float = value ? 1f : 0f;
        p.Integer = value ? 1 : 0;
        p.ChangedAt = _time;
    }

    /// <summary>A bool's value, a number's "is not zero", or whether a trigger is waiting to be consumed.</summary>
    public bool GetBool(string name) => _index.TryGetValue(name, out int i) && _params[i].Flag;

    /// <summary>Arms the trigger (again) and restarts its age; it stays armed until consumed or reset.</summary>
    public void SetTrigger(string name)
    {
        ref var p = ref Slot(name, Kind.Trigger);
        p.Kind = Kind.Trigger;
        p.Flag = true;
        p.Float = 1f;
        p.Integer = 1;
        p.ChangedAt = _time;
        p.TriggeredAt = _time;
    }

    public void ResetTrigger(string name)
    {
        if (!_index.TryGetValue(name, out int i)) return;
        ref var p = ref _params[i];
        if (p.Kind != Kind.Trigger || !p.Flag) return;
        Disarm(ref p);
    }

    /// <summary>True once per SetTrigger: pose code takes the trigger when it starts the clip.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!_index.TryGetValue(name, out int i)) return false;
        ref var p = ref _params[i];
        if (p.Kind != Kind.Trigger || !p.Flag) return false;
        Disarm(ref p);
        return true;
    }

    /// <summary>Playback seconds since the last SetTrigger of <paramref name="name"/>; infinity if it never fired.</summary>
    public float TriggerAge(string name)
    {
        if (!_index.TryGetValue(name, out int i) || double.IsNaN(_params[i].TriggeredAt)) return float.PositiveInfinity;
        return (float)(_time - _params[i].TriggeredAt);
    }

    /// <summary>Playback seconds since <paramref name="name"/> last changed value (a trigger: was set); infinity if never set.</summary>
    public float ChangeAge(string name) =>
        _index.TryGetValue(name, out int i) ? (float)(_time - _params[i].ChangedAt) : float.PositiveInfinity;

    public bool HasParameter(string name) => _index.ContainsKey(name);

    /// <summary>Advances playback by game-time <paramref name="dt"/>.</summary>
    internal void Advance(float dt)
    {
        FrameStep = dt * Speed;
        _time += FrameStep;
    }

    protected internal override void OnAttach() => World.Animation.Add(this);

    protected internal override void OnDetach() => World.Animation.Remove(this);

    static void Disarm(ref Parameter p)
    {
        p.Flag = false;
        p.Float = 0f;
        p.Integer = 0;
    }

    ref Parameter Slot(string name, Kind kind)
    {
        if (_index.TryGetValue(name, out int i)) return ref _params[i];
        if (_count == _params.Length) Array.Resize(ref _params, _count * 2);
        i = _count++;
        _index.Add(name, i);
        _params[i] = new Parameter { Kind = kind, ChangedAt = _time, TriggeredAt = double.NaN };
        return ref _params[i];
    }
}
