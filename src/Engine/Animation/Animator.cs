namespace OrbitMage.Engine;

/// <summary>
/// Named float, integer, bool and trigger parameters and a playback speed; models' poses read them.
/// A parameter exists from its first set; reading an unknown one gives 0 / false. Numbers read across kinds
/// (an integer "Attack" reads as a float and back), so pose code need not know which kind a caller used.
/// Ages and <see cref="PlaybackTime"/> run in game time × <see cref="Speed"/>, advanced once per frame by the
/// animation system while the animator is enabled on an active object (from its OnEnable to its OnDisable, so a
/// destroyed one runs to the end of that frame).
/// Every name has a number (<see cref="AnimatorParameters.Id"/>); pose code that reads the same parameters each
/// frame keeps the numbers and reads by them.
/// </summary>
public sealed class Animator : Component, ISlotted
{
    enum Kind : byte { None, Float, Integer, Bool, Trigger }

    struct Parameter
    {
        public Kind Kind;
        public bool Flag;
        public float Float;
        public int Integer;
        public double ChangedAt;
        public double TriggeredAt;
    }

    // Indexed by parameter number; a slot whose Kind is None has never been set on this animator. Room for every
    // name known when the animator is made, so a model's first strike or death grows nothing mid-fight.
    Parameter[] _params = new Parameter[Math.Max(8, AnimatorParameters.Count)];
    int _count;

    // The playback clock lives in the animation system's compact array while attached (one pass steps them
    // all without visiting the animators); these hold it before attaching and after the teardown.
    AnimationSystem? _clocks;
    int _slot = -1;
    double _time;
    float _speed = 1f;
    float _frameStep;

    public float Speed
    {
        get => _clocks != null ? _clocks.ClockAt(_slot).Speed : _speed;
        set
        {
            if (_clocks != null) _clocks.ClockAt(_slot).Speed = value;
            else _speed = value;
        }
    }

    /// <summary>Seconds of playback so far: game time × Speed while the animator runs.</summary>
    public float PlaybackTime => (float)Now;

    /// <summary>This frame's playback step (game-time step × Speed); 0 while the animator does not run.</summary>
    public float FrameStep => _clocks != null ? _clocks.ClockAt(_slot).Step : _frameStep;

    public int ParameterCount => _count;

    double Now => _clocks != null ? _clocks.ClockAt(_slot).Time : _time;

    public void SetFloat(string name, float value) => SetFloat(AnimatorParameters.Id(name), value);

    public void SetFloat(int id, float value)
    {
        ref var p = ref Entry(id, Kind.Float);
        if (p.Kind == Kind.Float && p.Float == value) return;
        p.Kind = Kind.Float;
        p.Float = value;
        p.Integer = (int)value;
        p.Flag = value != 0f;
        p.ChangedAt = Now;
    }

    public float GetFloat(string name) => GetFloat(AnimatorParameters.Find(name));

    public float GetFloat(int id) => Has(id) ? _params[id].Float : 0f;

    public void SetInteger(string name, int value) => SetInteger(AnimatorParameters.Id(name), value);

    public void SetInteger(int id, int value)
    {
        ref var p = ref Entry(id, Kind.Integer);
        if (p.Kind == Kind.Integer && p.Integer == value) return;
        p.Kind = Kind.Integer;
        p.Integer = value;
        p.Float = value;
        p.Flag = value != 0;
        p.ChangedAt = Now;
    }

    public int GetInteger(string name) => GetInteger(AnimatorParameters.Find(name));

    public int GetInteger(int id) => Has(id) ? _params[id].Integer : 0;

    public void SetBool(string name, bool value) => SetBool(AnimatorParameters.Id(name), value);

    public void SetBool(int id, bool value)
    {
        ref var p = ref Entry(id, Kind.Bool);
        if (p.Kind == Kind.Bool && p.Flag == value) return;
        p.Kind = Kind.Bool;
        p.Flag = value;
        p.Float = value ? 1f : 0f;
        p.Integer = value ? 1 : 0;
        p.ChangedAt = Now;
    }

    /// <summary>A bool's value, a number's "is not zero", or whether a trigger is waiting to be consumed.</summary>
    public bool GetBool(string name) => GetBool(AnimatorParameters.Find(name));

    public bool GetBool(int id) => Has(id) && _params[id].Flag;

    /// <summary>Arms the trigger (again) and restarts its age; it stays armed until consumed or reset.</summary>
    public void SetTrigger(string name) => SetTrigger(AnimatorParameters.Id(name));

    public void SetTrigger(int id)
    {
        ref var p = ref Entry(id, Kind.Trigger);
        p.Kind = Kind.Trigger;
        p.Flag = true;
        p.Float = 1f;
        p.Integer = 1;
        p.ChangedAt = Now;
        p.TriggeredAt = p.ChangedAt;
    }

    public void ResetTrigger(string name)
    {
        int id = AnimatorParameters.Find(name);
        if (!Has(id)) return;
        ref var p = ref _params[id];
        if (p.Kind != Kind.Trigger || !p.Flag) return;
        Disarm(ref p);
    }

    /// <summary>True once per SetTrigger: pose code takes the trigger when it starts the clip.</summary>
    public bool ConsumeTrigger(string name)
    {
        int id = AnimatorParameters.Find(name);
        if (!Has(id)) return false;
        ref var p = ref _params[id];
        if (p.Kind != Kind.Trigger || !p.Flag) return false;
        Disarm(ref p);
        return true;
    }

    /// <summary>Playback seconds since the last SetTrigger of <paramref name="name"/>; infinity if it never fired.</summary>
    public float TriggerAge(string name) => TriggerAge(AnimatorParameters.Find(name));

    public float TriggerAge(int id)
    {
        if (!Has(id) || double.IsNaN(_params[id].TriggeredAt)) return float.PositiveInfinity;
        return (float)(Now - _params[id].TriggeredAt);
    }

    /// <summary>Playback seconds since <paramref name="name"/> last changed value (a trigger: was set); infinity if never set.</summary>
    public float ChangeAge(string name) => ChangeAge(AnimatorParameters.Find(name));

    public float ChangeAge(int id) => Has(id) ? (float)(Now - _params[id].ChangedAt) : float.PositiveInfinity;

    public bool HasParameter(string name) => Has(AnimatorParameters.Find(name));

    internal void FetchParameters() => CacheHint.Fetch(_params);

    bool Has(int id) => (uint)id < (uint)_params.Length && _params[id].Kind != Kind.None;

    protected internal override void OnAttach() => World.Animation.Add(this);

    protected internal override void OnDetach() => World.Animation.Remove(this);

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    protected internal override void OnEnable() => SetRunning(true);

    protected internal override void OnDisable() => SetRunning(false);

    void SetRunning(bool running)
    {
        if (_clocks != null) _clocks.ClockAt(_slot).Running = running;
    }

    /// <summary>Hands the clock to the system's array, at the animator's slot there.</summary>
    internal void Bind(AnimationSystem system)
    {
        _clocks = system;
        ref var c = ref system.ClockAt(_slot);
        c = new AnimatorClock { Time = _time, Speed = _speed, Step = _frameStep, Running = EnableCalled };
    }

    /// <summary>Takes the clock back from the system, as the animator leaves it.</summary>
    internal void Unbind()
    {
        if (_clocks == null) return;
        ref var c = ref _clocks.ClockAt(_slot);
        _time = c.Time;
        _speed = c.Speed;
        _frameStep = c.Step;
        _clocks = null;
    }

    static void Disarm(ref Parameter p)
    {
        p.Flag = false;
        p.Float = 0f;
        p.Integer = 0;
    }

    ref Parameter Entry(int id, Kind kind)
    {
        if ((uint)id >= (uint)_params.Length)
        {
            if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), id, "not an animator parameter number");
            Array.Resize(ref _params, Math.Max(id + 1, Math.Max(8, _params.Length * 2)));
        }
        ref var p = ref _params[id];
        if (p.Kind == Kind.None)
        {
            _count++;
            p = new Parameter { Kind = kind, ChangedAt = Now, TriggeredAt = double.NaN };
        }
        return ref p;
    }
}
