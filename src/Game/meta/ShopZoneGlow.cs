using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Lights the shop zone while it can be opened (the countdown after the tutorial) and turns its sign.</summary>
public sealed class ShopZoneGlow : Component
{
    internal MeshRenderer _ring = null!;
    internal ParticleEffect _sparkles = null!;
    internal Label _sign = null!;
    MagicShop _shop = null!;
    bool? _lit;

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

    protected override void Start() => _shop = Require<MagicShop>();

    protected override void Update()
    {
        bool lit = _shop.Usable;
        if (_lit == lit) return;
        _lit = lit;
        _ring.Color = lit ? Lit : Dim;
        _ring.Emission = lit ? Lit * 0.9f : Color.Black;
        if (lit) _sparkles.Play();
        else _sparkles.Stop();
        _sign.Text = lit ? ShopZoneBuilder.OpenSign : ShopZoneBuilder.ClosedSign;
        _sign.Color = lit ? Lit : Color.Hex(0xB8C4E0);
    }
}
