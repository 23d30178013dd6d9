using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The ornaments of an element sphere (shards, plates, sparks...): they show and hide with the sphere's own
/// renderer, so a kind that hides its sphere hides them too, and their pivot turns slowly for life.
/// </summary>
internal sealed class SphereTrim : Component
{
    MeshRenderer _source = null!;
    internal readonly List<MeshRenderer> _parts = new();
    internal ParticleEffect? _ambient;
    Transform? _spinner;
    /// <summary>Degrees per second about the pivot's up axis.</summary>
    float _spin;
    bool _shown = true;

    /// <summary>The renderer the trim follows and its pivot's turn, given in one step.</summary>
    internal readonly struct Settings
    {
        public required MeshRenderer Source { get; init; }
        public required Transform? Spinner { get; init; }
        public required float Spin { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        _source = settings.Source;
        _spinner = settings.Spinner;
        _spin = settings.Spin;
    }

    protected override void LateUpdate()
    {
        bool shown = _source.Enabled;
        if (shown != _shown)
        {
            _shown = shown;
            foreach (var part in _parts) part.Enabled = shown;
            if (_ambient != null) _ambient.Enabled = shown;
        }
        if (_spinner != null && _spin != 0f)
            _spinner.Rotate(new Vector3(0f, _spin * World.Time.Delta, 0f));
    }
}
