namespace OrbitMage.Engine;

/// <summary>A running timed routine; ends when its body returns, when stopped, or with its owner.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Body { get; set; }
    // In the scheduler's list; a finished routine leaves it at the next resume pass.
    internal bool Listed { get; set; }
    internal Wait Current { get; set; }
    internal long WaitFrame { get; set; }
    internal double Target { get; set; }
    public bool Running { get; internal set; } = true;
}
