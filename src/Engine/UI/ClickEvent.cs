namespace OrbitMage.Engine;

/// <summary>The click actions of a button: add one, or replace them all.</summary>
public sealed class ClickEvent
{
    readonly List<Action> _actions = new();

    public void AddListener(Action a) => _actions.Add(a);
    public void RemoveListener(Action a) => _actions.Remove(a);
    public void RemoveAllListeners() => _actions.Clear();

    /// <summary>Drops every action and keeps only <paramref name="a"/>.</summary>
    public void ReplaceAll(Action a)
    {
        _actions.Clear();
        _actions.Add(a);
    }

    public int Count => _actions.Count;

    public void Invoke()
    {
        // A snapshot: an action may add or remove actions of this same button.
        foreach (var a in _actions.ToArray()) a();
    }
}
