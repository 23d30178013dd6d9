using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A label of the pictures shown per second (the host's displayed frames, not the game's steps), read on real time so it keeps going while paused.</summary>
internal sealed class FPS : Component
{
    internal Label _fpsText = null!;
    internal float _hudRefreshRate = 1f;
    internal float _timer;

    // The texts of the rates seen so far: the label changes every second for as long as the game runs.
    static readonly string?[] Texts = new string?[1000];

    protected override void Start()
    {
        if (_fpsText == null) throw new ContentException($"'{Transform.Path}': FPS has no label to write to");
    }

    protected override void Update()
    {
        var time = World.Time;
        float now = time.RealTime;
        if (!(now > _timer)) return;
        // A zero-length frame has no rate; wait for a real one.
        if (time.DisplayDelta <= 0f) return;
        int fps = (int)MathF.Min(1f / time.DisplayDelta, int.MaxValue);
        _fpsText.Text = Text(fps);
        _timer = now + _hudRefreshRate;
    }

    static string Text(int fps)
    {
        if ((uint)fps >= (uint)Texts.Length) return Format(fps);
        return Texts[fps] ??= Format(fps);
    }

    static string Format(int fps) => "FPS: " + fps.ToString(CultureInfo.InvariantCulture);
}
