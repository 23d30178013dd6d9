using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// How a flying coin is seen. A coin bound for the coin label flies high above the arena; its look pops up where
/// the enemy fell and sails into the coin counter on the screen, landing as the gold is credited. A coin bound for
/// something in the arena (the miner's, for the hero) is seen where it flies, a little above it. A coin stranded
/// by the hero's death shrinks away.
/// </summary>
internal sealed class CoinView : Component
{
    const float PopTime = 0.35f;
    const float ViewDistance = 7f;
    const float Lift = 1.2f;
    /// <summary>How long a stranded coin's look takes to vanish, in seconds.</summary>
    public const float FadeTime = 0.5f;

    GoldMove _coin = null!;
    Transform _spin = null!;
    ParticleEffect? _glint;
    Vector3 _ground;
    bool _placed;
    float _fading, _fadeFrom;

    // A pooled copy is placed anew at each drop.
    protected override void Awake()
    {
        _ground = default;
        _placed = false;
        _fading = 0f;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Start()
    {
        _coin = Transform.Parent?.SceneObject.GetComponent<GoldMove>()
            ?? throw new ContentException($"coin look '{Transform.Path}' is not under a coin");
        _spin = Transform.GetChild(0);
        _glint = GetComponent<ParticleEffect>();
    }

    protected override void LateUpdate()
    {
        if (!_placed)
        {
            // The drop point on the ground under the coin's start.
            var p = _coin.Transform.Position;
            _ground = new Vector3(p.X, Lift, p.Z);
            _placed = true;
        }
        if (_coin._uiManager is { game: false })
        {
            FadeAway();
            return;
        }
        float t = Math.Clamp(_coin.count / GoldMove.FlightTime, 0f, 1f);
        _spin.LocalRotation = MathX.Euler(0f, _coin.count * 540f, 0f);
        float pop = Math.Clamp(_coin.count / PopTime, 0f, 1f);
        float rise = 1f - (1f - pop) * (1f - pop);

        if (_coin._target is { } target && target.SceneObject.GetComponent<UiRect>() == null)
        {
            // The coin's own flight, at its own speed toward its target, popping up a little on top.
            Transform.LocalPosition = new Vector3(0f, Lift + 0.8f * rise, 0f);
            float small = 1f - 0.3f * t;
            Transform.LocalScale = new(small, small, small);
            return;
        }

        var camera = World.Find<Camera>();
        if (camera == null || !TryCounter(camera, out var counter))
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        var popped = _ground + new Vector3(0f, 1.5f * rise, 0f);
        float fly = Math.Clamp((_coin.count - PopTime) / (GoldMove.FlightTime - PopTime), 0f, 1f);
        fly = fly * fly * (3f - 2f * fly);
        Transform.Position = MathX.LerpUnclamped(popped, counter, fly);
        float s = 1f - 0.55f * fly * t;
        Transform.LocalScale = new(s, s, s);
    }

    // The coin itself stays where it stopped and never credits; only its look goes.
    void FadeAway()
    {
        if (_fading == 0f)
        {
            _glint?.Stop();
            _fadeFrom = Transform.LocalScale.X;
        }
        _fading += World.Time.UnscaledDelta;
        float s = _fadeFrom * MathF.Max(0f, 1f - _fading / FadeTime);
        Transform.LocalScale = new(s, s, s);
    }

    /// <summary>The world point just in front of the camera where the coin label is seen.</summary>
    bool TryCounter(Camera camera, out Vector3 point)
    {
        point = default;
        var label = UIManager.CoinText;
        var rect = label?.SceneObject.GetComponent<UiRect>();
        var screen = World.Screen;
        if (rect == null || screen.Width <= 0 || screen.Height <= 0) return false;
        var c = rect.ScreenRect.Center;
        float ndcX = c.X / screen.Width * 2f - 1f;
        float ndcY = 1f - c.Y / screen.Height * 2f;
        float tan = SimMath.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        float aspect = screen.Width / (float)screen.Height;
        var ct = camera.Transform;
        var dir = ct.Forward + ct.Right * (ndcX * tan * aspect) + ct.Up * (ndcY * tan);
        point = ct.Position + dir * ViewDistance;
        return true;
    }
}
