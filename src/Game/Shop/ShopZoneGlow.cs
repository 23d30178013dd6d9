using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Lights the shop zone while it can be opened (the countdown after the tutorial) and turns its sign.</summary>
internal sealed class ShopZoneGlow : Component
{
    internal MeshRenderer _ring = null!;
    internal ParticleEffect _sparkles = null!;
    internal Label _sign = null!;
    MagicShop _shop = null!;
    bool? _lit;
    bool _tutorialBreak;
    Label? _title;
    Image? _board;
    Transform? _holder;
    float _fade = 1f;
    // The sign hangs 3.4 m up: on screen it covers the ground about 2.5 m beyond it, away from the camera.
    static readonly System.Numerics.Vector3 Covers = new(0f, 0f, -2.5f);
    const float NearDistance = 2.5f;
    const float FarDistance = 4.5f;
    const float NearAlpha = 0.18f;

    static readonly Color Lit = Color.Hex(0xFFD24A);
    static readonly Color Dim = Color.Hex(0x6B5A3A);

    /// <summary>What the glow lights and turns, handed over by the zone's builder in one step.</summary>
    internal readonly struct Parts
    {
        public required MeshRenderer Ring { get; init; }
        public required ParticleEffect Sparkles { get; init; }
        public required Label Sign { get; init; }
    }

    internal void Configure(in Parts parts)
    {
        _ring = parts.Ring;
        _sparkles = parts.Sparkles;
        _sign = parts.Sign;
    }

    protected override void Start()
    {
        _shop = Require<MagicShop>();
        // The sign's board and title sit above its state line.
        var board = _sign.Transform.Parent;
        _board = board?.SceneObject.GetComponent<Image>();
        if (board != null && board.ChildCount > 0) _title = board.GetChild(0).SceneObject.GetComponent<Label>();
        _holder = board?.Parent;
    }

    protected override void Update()
    {
        bool lit = _shop.Usable;
        bool tutorialBreak = !lit && !Tutorial.EndTutorial && UIManager.Singleton is { IsAlive: true, endRound: true };
        if (_lit == lit && _tutorialBreak == tutorialBreak) return;
        _lit = lit;
        _tutorialBreak = tutorialBreak;
        _ring.Color = lit ? Lit : Dim;
        _ring.Emission = lit ? Lit * 0.9f : Color.Black;
        if (lit) _sparkles.Play();
        else _sparkles.Stop();
        _sign.Text = lit ? ShopZoneBuilder.OpenSign : tutorialBreak ? ShopZoneBuilder.TutorialSign : ShopZoneBuilder.ClosedSign;
        _sign.Color = (lit ? Lit : Color.Hex(0xB8C4E0)).WithAlpha(_fade);
    }

    // The sign stands over the carpet's near edge: it fades while the hero is where it would hide it.
    protected override void LateUpdate()
    {
        if (_holder == null || Hero.Singleton is not { IsAlive: true } hero) return;
        var d = hero.Transform.Position - (_holder.Position + Covers);
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float fade = flat <= NearDistance ? NearAlpha
            : flat >= FarDistance ? 1f
            : NearAlpha + (1f - NearAlpha) * (flat - NearDistance) / (FarDistance - NearDistance);
        if (MathF.Abs(fade - _fade) < 0.001f) return;
        _fade = fade;
        _sign.Color = _sign.Color.WithAlpha(fade);
        if (_title != null) _title.Color = _title.Color.WithAlpha(fade);
        if (_board != null) _board.Color = _board.Color.WithAlpha(0.9f * fade);
    }

    /// <summary>How much of the sign shows, 1 far from the hero.</summary>
    internal float Fade => _fade;
}
