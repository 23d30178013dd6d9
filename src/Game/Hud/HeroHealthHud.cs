using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The hero's health at the HUD's edge, where no crowd covers it: it copies the bar over the hero each frame (its
/// fall on a hit, its climb on a heal, its turn to red) and writes the health as a number. It only reads the hero.
/// </summary>
internal sealed class HeroHealthHud : Component
{
    internal Slider? _bar;
    internal Label? _value;
    int _shown = int.MinValue;

    internal void Configure(Slider bar, Label value)
    {
        _bar = bar;
        _value = value;
    }

    protected override void LateUpdate()
    {
        if (Hero.Singleton is not { IsAlive: true } hero || hero._hpBar is not { } world || _bar == null) return;
        _bar.MaxValue = world.MaxValue;
        _bar.Value = world.Value;
        if (_bar.Fill != null && world.Fill != null) _bar.Fill.Color = world.Fill.Color;
        int shown = (int)MathF.Ceiling(MathF.Max(0f, world.Value));
        if (_value == null || shown == _shown) return;
        _shown = shown;
        _value.Text = shown.ToString(CultureInfo.InvariantCulture) + " / " + MathX.Show(world.MaxValue);
    }
}
