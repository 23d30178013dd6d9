namespace OrbitMage.Engine;

/// <summary>
/// Our local social-network layer: initialise (completing on the next frame), the is-initialised query and
/// app-activation reports, kept in memory. Once initialised it tells the game when the window is hidden
/// (focus lost or minimised) and shown again, through the visibility callback given to <see cref="Init"/>.
/// </summary>
public sealed class SocialSdk
{
    readonly World _world;
    readonly List<double> _activations = new();
    readonly List<string> _lines = new();
    Action? _pendingCompletion;
    Action<bool>? _onVisibility;
    bool _shown = true;

    internal SocialSdk(World world) => _world = world;

    public bool IsInitialized { get; private set; }

    /// <summary>Set before <see cref="Init"/> to make initialisation fail (to see the game go on without the layer).</summary>
    public bool FailInitialization { get; set; }

    /// <summary>An initialisation was asked for and has not completed yet.</summary>
    public bool Initializing => _pendingCompletion != null;

    /// <summary>Game time of each app-activation report, oldest first.</summary>
    public IReadOnlyList<double> Activations => _activations;

    /// <summary>Lines kept: a window that loses and gains focus for hours must not grow the list for good.</summary>
    public const int MaxLines = 256;

    /// <summary>What the layer did lately, oldest first, at most <see cref="MaxLines"/> (also echoed when the debug log echoes).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Asks to initialise; <paramref name="onInitComplete"/> runs on the next frame, whatever the outcome.</summary>
    public void Init(Action onInitComplete, Action<bool> onVisibility)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        ArgumentNullException.ThrowIfNull(onVisibility);
        _onVisibility = onVisibility;
        _pendingCompletion = onInitComplete;
        Write("init requested");
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Write("activation ignored: not initialised");
            return;
        }
        _activations.Add(_world.Time.TimeExact);
        Write($"app activation {_activations.Count}");
    }

    /// <summary>Once per frame, after the host has written the screen's state: completes a pending init, reports visibility changes.</summary>
    internal void Step()
    {
        if (_pendingCompletion is { } done)
        {
            _pendingCompletion = null;
            IsInitialized = !FailInitialization;
            Write(IsInitialized ? "initialised" : "initialisation failed");
            // Seen from here on: only changes after the init are reported.
            _shown = IsShown();
            done();
        }
        if (!IsInitialized || _onVisibility == null) return;
        bool shown = IsShown();
        if (shown == _shown) return;
        _shown = shown;
        Write(shown ? "game shown" : "game hidden");
        _onVisibility(shown);
    }

    bool IsShown() => _world.Screen.Focused && !_world.Screen.Minimized;

    void Write(string line)
    {
        if (_lines.Count == MaxLines) _lines.RemoveAt(0);
        _lines.Add(line);
        if (_world.Log.Echo) Console.Error.WriteLine("[social] " + line);
    }
}
