using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// What the player sees of a mine: a dim plate that lights up with a tick and pulses, crackling, once armed;
/// a flash ring the size of the blast's reach and a zap each time it goes off.
/// </summary>
internal sealed class MineLook : Component
{
    const float BlastTime = 0.5f;
    static readonly Color ArmedGlow = Color.Hex(0xFFE94D);
    static readonly Color CoreGlow = Color.Hex(0xFFFBE0);

    MeshRenderer _plate = null!;
    MeshRenderer _core = null!;
    ParticleEffect _crackle = null!;
    MeshRenderer _blast = null!;

    /// <summary>The parts of the mine the look lights and flashes, given in one step.</summary>
    internal readonly struct Parts
    {
        public required MeshRenderer Plate { get; init; }
        public required MeshRenderer Core { get; init; }
        public required ParticleEffect Crackle { get; init; }
        public required MeshRenderer Blast { get; init; }
    }

    internal void Configure(in Parts parts)
    {
        _plate = parts.Plate;
        _core = parts.Core;
        _crackle = parts.Crackle;
        _blast = parts.Blast;
    }

    MineLightning _mine = null!;
    Color _blastColor;
    bool _wasArmed;
    int _blasts;
    float _blastAge = BlastTime;

    protected override void Start()
    {
        _mine = Require<MineLightning>();
        _blastColor = _blast.Color;
    }

    protected override void LateUpdate()
    {
        if (!_wasArmed && _mine.armed)
        {
            _wasArmed = true;
            _crackle.Play();
            LeftoverSounds.Play(World, LeftoverSounds.Of(World).MineArm, 0.5f);
        }
        if (_mine.blasts != _blasts)
        {
            _blasts = _mine.blasts;
            _blastAge = 0f;
            _blast.SceneObject.SetActive(true);
            _crackle.Stop();
            LeftoverSounds.Play(World, LeftoverSounds.Of(World).MineBlast, 0.8f);
        }
        if (_wasArmed) Pulse();
        if (_blastAge < BlastTime) FadeBlast();
    }

    void Pulse()
    {
        float k = 0.65f + 0.35f * SimMath.Sin(World.Time.Time * 9f);
        if (_blasts > 0) k = 1f;
        _plate.Emission = ArmedGlow * k;
        _core.Emission = CoreGlow * (0.7f + 0.3f * k);
    }

    void FadeBlast()
    {
        _blastAge += World.Time.Delta;
        float k = MathF.Max(0f, 1f - _blastAge / BlastTime);
        _blast.Color = _blastColor.WithAlpha(_blastColor.A * k);
        _blast.Emission = ArmedGlow * k;
        if (k <= 0f) _blast.SceneObject.SetActive(false);
    }
}
