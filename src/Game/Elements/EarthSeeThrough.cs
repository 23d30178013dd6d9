using OrbitMage.Engine;
using ECamera = OrbitMage.Engine.Camera;

namespace OrbitMage.Game;

/// <summary>
/// While the earth shield stands around the hero, the rock plates between the camera and the hero turn see-through,
/// so the swollen shield never hides the one it guards. Only the plates' look changes.
/// </summary>
internal sealed class EarthSeeThrough : Component
{
    internal const float SeeThrough = 0.28f;

    internal readonly List<MeshRenderer> _plates = new();
    Color[] _solid = [];
    ECamera? _camera;
    bool _clear;

    protected override void Start()
    {
        _solid = new Color[_plates.Count];
        for (int i = 0; i < _plates.Count; i++) _solid[i] = _plates[i].Color;
    }

    protected override void LateUpdate()
    {
        var element = GetComponent<Element>();
        bool shield = element != null && element.hero is { IsAlive: true, earthElement: true };
        if (!shield)
        {
            if (_clear) Restore();
            return;
        }
        _camera ??= World.Find<ECamera>();
        if (_camera == null) return;
        var hero = element!.hero.Transform.Position;
        var toCamera = MathX.Normalize(_camera.Transform.Position - hero);
        for (int i = 0; i < _plates.Count; i++)
        {
            // A plate on the camera's side of the hero covers it.
            bool near = MathX.Dot(_plates[i].Transform.Position - hero, toCamera) > 0f;
            var solid = _solid[i];
            _plates[i].Color = near ? solid.WithAlpha(solid.A * SeeThrough) : solid;
        }
        _clear = true;
    }

    void Restore()
    {
        for (int i = 0; i < _plates.Count; i++) _plates[i].Color = _solid[i];
        _clear = false;
    }
}
