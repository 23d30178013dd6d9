using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Keeps a world-space panel (a health bar) square to the view, whatever its parent does.</summary>
public sealed class FaceCamera : Component
{
    Camera? _camera;

    protected override void LateUpdate()
    {
        if (_camera is not { IsActiveAndEnabled: true }) _camera = World.Find<Camera>();
        if (_camera != null) Transform.Rotation = _camera.Transform.Rotation;
    }
}
