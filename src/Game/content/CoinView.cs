using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// How a flying coin is seen. The coin itself flies high above the arena toward the coin label; its look pops
/// up where the enemy fell and sails into the coin counter on the screen, landing as the gold is credited.
/// </summary>
public sealed class CoinView : Component
{
    const float PopTime = 0.35f;
    const float ViewDistance = 7f;

    GoldMove _coin = null!;
    Transform _spin = null!;
    Vector3 _ground;
    bool _placed;

    // A pooled copy is placed anew at each drop.
    protected override void Awake()
    {
        _ground = default;
        _placed = false;
    }

    protected override void Start()
    {
        _coin = Transform.Parent?.SceneObject.GetComponent<GoldMove>()
            ?? throw new ContentException($"coin look '{Transform.Path}' is not under a coin");
        _spin = Transform.GetChild(0);
    }

    protected override void LateUpdate()
    {
        if (!_placed)
        {
            // The drop point on the ground under the coin's start.
            var p = _coin.Transform.Position;
            _ground = new Vector3(p.X, 1.2f, p.Z);
            _placed = true;
        }
        float t = Math.Clamp(_coin.count / GoldMove.FlightTime, 0f, 1f);
        _spin.LocalRotation = MathX.Euler(0f, _coin.count * 540f, 0f);

        var camera = World.Find<Camera>();
        if (camera == null || !TryCounter(camera, out var counter))
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        float pop = Math.Clamp(_coin.count / PopTime, 0f, 1f);
        var popped = _ground + new Vector3(0f, 1.5f * (1f - (1f - pop) * (1f - pop)), 0f);
        float fly = Math.Clamp((_coin.count - PopTime) / (GoldMove.FlightTime - PopTime), 0f, 1f);
        fly = fly * fly * (3f - 2f * fly);
        Transform.Position = Vector3.Lerp(popped, counter, fly);
        float s = 1f - 0.55f * fly * t;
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
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        float aspect = screen.Width / (float)screen.Height;
        var ct = camera.Transform;
        var dir = ct.Forward + ct.Right * (ndcX * tan * aspect) + ct.Up * (ndcY * tan);
        point = ct.Position + dir * ViewDistance;
        return true;
    }
}
