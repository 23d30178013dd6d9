using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A frames-per-second label, read on real time so it keeps going while paused.</summary>
public sealed class FPS : Component
{
    internal Label _fpsText = null!;
    internal float _hudRefreshRate = 1f;
    internal float _timer;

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
        if (time.RealDelta <= 0f) return;
        int fps = (int)MathF.Min(1f / time.RealDelta, int.MaxValue);
        _fpsText.Text = "FPS: " + fps.ToString(CultureInfo.InvariantCulture);
        _timer = now + _hudRefreshRate;
    }
}
