namespace OrbitMage.Engine.Tests;

/// <summary>What the probes saw, in order; cleared by each test's fresh world.</summary>
public static class Journal
{
    public static readonly List<string> Lines = new();

    public static void Write(string line) => Lines.Add(line);

    public static string Text => string.Join(" ", Lines);

    /// <summary>A fresh world and an empty journal.</summary>
    public static World Fresh(int seed = 1)
    {
        var w = World.Reset(seed);
        w.Log.Echo = false;
        Lines.Clear();
        return w;
    }

    /// <summary>Lines written from now on, for checking what one frame did.</summary>
    public static string During(Action act)
    {
        int from = Lines.Count;
        act();
        return string.Join(" ", Lines.Skip(from));
    }
}

/// <summary>Writes every life-cycle step it receives as "name.Step".</summary>
public class Probe : Component
{
    protected internal override void Awake() => Journal.Write(Name + ".Awake");
    protected internal override void OnEnable() => Journal.Write(Name + ".OnEnable");
    protected internal override void Start() => Journal.Write(Name + ".Start");
    protected internal override void Update() => Journal.Write(Name + ".Update");
    protected internal override void LateUpdate() => Journal.Write(Name + ".LateUpdate");
    protected internal override void OnDisable() => Journal.Write(Name + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Write(Name + ".OnDestroy");
}
