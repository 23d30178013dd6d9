/*
 * Checks the HUD's copy of the hero's state: the health bar with its number, and the orbit widget
 * with its icons, marked slot and trap notice. Tests get a hero from ElementRun or ShopRun, act on
 * it through damage, traps or the Space key, and step frames so that tweens and widgets catch up
 * before they are read. Several asserts compare the HUD with the hero's own bar, because the two
 * must not drift apart.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>The HUD's health bar and orbit widget: the hero's state at the window's edge, where no crowd covers it.</summary>
[Collection("World")]
public sealed class HeroHudTests
{
    /// <summary>
    /// These properties search the scene on each call, so they hold no reference from an earlier
    /// boot.
    /// </summary>
    static Slider Bar => Find(HudBuilder.Root + "/HeroHealth/Bar").Require<Slider>();
    static string Value => Find(HudBuilder.Root + "/HeroHealth/Value").Require<Label>().Text;
    static OrbitHud Orbit => Find(HudBuilder.Root).Require<OrbitHud>();

    /// <summary>
    /// In the third row 60 and then 10 damage leave 40 and then 30, so the expected value and text
    /// are rebuilt as 30 and "30 / 100". In the fourth, 30 damage and a heal of 50 would make 120,
    /// but health stops at 100.
    /// </summary>
    [Theory]
    // damage dealt, then a heal of this much (0: none); the HUD's bar and number after each, and red or not.
    [InlineData(20f, 0f, 80f, "80 / 100", false)]
    [InlineData(60f, 0f, 40f, "40 / 100", false)]
    [InlineData(60f, 10f, 40f, "40 / 100", true)]
    [InlineData(30f, 50f, 100f, "100 / 100", false)]
    public void The_health_bar_follows_a_hit_and_a_heal(float damage, float secondHit, float expected, string text, bool red)
    {
        var hero = ElementRun.Ready();
        Frames(2);
        Assert.Equal(100f, Bar.Value);
        hero.DoDamage(damage);
        // A second hit below half turns the bar red; a heal after the first climbs it back.
        if (red) { Frames(40); hero.DoDamage(secondHit); expected -= secondHit; text = $"{expected:0} / 100"; }
        else if (secondHit > 0f) { Frames(40); hero.HealthBar(secondHit); }
        // Five seconds let the tweens of value and colour finish before they are compared.
        Frames(60 * 5);
        Assert.Equal(expected, Bar.Value, 2);
        Assert.Equal(hero._hpBar.Value, Bar.Value);
        Assert.Equal(text, Value);
        var fill = Bar.Fill!.Color;
        Assert.Equal(red, fill.R > 0.8f && fill.G < 0.3f);
        Assert.Equal(hero._hpBar.Fill!.Color, fill);
    }

    [Fact]
    public void The_bar_is_mid_way_while_a_hit_tweens_it_down()
    {
        var hero = ElementRun.Ready();
        Frames(2);
        hero.DoDamage(50f);
        Frames(10);
        // Ten frames in, the bar must be between its ends. The half-point margins reject both a
        // bar that jumped straight to 50 and one that has not left 100.
        Assert.InRange(Bar.Value, 50.5f, 99.5f);
        Assert.Equal(hero._hpBar.Value, Bar.Value);
    }

    static void Space() => ElementRun.Press((i, down) => i.SetKey(Key.Space, down));

    [Fact]
    public void The_orbit_widget_shows_the_cast_order_and_marks_the_next_sphere_across_a_cast_cycle()
    {
        var hero = ElementRun.Ready();
        SkipTutorial();
        Frames(2);
        var widget = Orbit;
        var icons = ElementRun.Four.Select(ElementIcons.PathOf).ToArray();
        Assert.Equal(icons, widget._icons.Select(i => i.Sprite?.Name));
        // Slot k is marked, then dimmed while its sphere cannot go, then lit once the last one is back.
        var rows = new List<(int marked, bool dim)>();
        // Each pass records two rows: one when the spheres have landed, one two frames after a
        // cast. The cast moves the mark on at once, but the new slot stays dim until the sphere is
        // back. Five casts over four slots show the wrap from 3 to 0.
        for (int cast = 0; cast < 5; cast++)
        {
            Assert.True(ElementRun.UntilLanded(hero));
            Frames(30);
            rows.Add((widget.Marked, widget._icons[widget.Marked].Color.R < 1f));
            Space();
            Frames(2);
            rows.Add((widget.Marked, widget._icons[widget.Marked].Color.R < 1f));
        }
        Assert.Equal([(0, false), (1, true), (1, false), (2, true), (2, false), (3, true), (3, false), (0, true), (0, false), (1, true)], rows);
        Assert.True(Find(HudBuilder.Root + "/Orbit/Next").ActiveInHierarchy);
        // The NEXT tag stands over the marked slot.
        var tag = Find(HudBuilder.Root + "/Orbit/Next").Require<UiRect>().ScreenRect;
        // After five casts the mark stands on slot 1, so the tag is compared with that slot.
        // Screen y grows downwards, so a smaller y means above.
        var slot = Find(HudBuilder.Root + "/Orbit/Slot1").Require<UiRect>().ScreenRect;
        Assert.Equal(slot.Center.X, tag.Center.X, 1);
        Assert.True(tag.Center.Y < slot.Center.Y);
    }

    [Fact]
    public void A_demon_trap_hiding_the_orbit_says_so_on_the_widget()
    {
        var hero = ElementRun.Ready();
        Frames(2);
        var trapped = Find(HudBuilder.Root + "/Orbit/Trapped");
        Assert.False(trapped.ActiveInHierarchy);
        hero.StartRoutine(hero.TrapDemon(2f));
        Frames(2);
        Assert.True(trapped.ActiveInHierarchy);
        Assert.Equal(OrbitHud.TrappedText, Find(HudBuilder.Root + "/Orbit/Trapped/Label").Require<Label>().Text);
        Assert.False(Find(HudBuilder.Root + "/Orbit/Next").ActiveInHierarchy);
        // 150 frames are 2.5 s, which outlasts the 2 s trap.
        Frames(150);
        Assert.False(trapped.ActiveInHierarchy);
    }

    [Fact]
    public void The_hero_widgets_step_aside_for_the_shop()
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        Frames(2);
        Assert.True(Find(HudBuilder.Root + "/HeroHealth").ActiveInHierarchy);
        ShopRun.Open(shop);
        Frames(3);
        // The shop hides both widget groups at their roots, so everything below them goes too.
        Assert.False(Find(HudBuilder.Root + "/HeroHealth").ActiveInHierarchy);
        Assert.False(Find(HudBuilder.Root + "/Orbit").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("/HeroHealth")]
    [InlineData("/Orbit/Slot2")]
    [InlineData("/Orbit/Next")]
    public void The_hero_widgets_never_take_the_pointer_from_the_stick(string widget)
    {
        ElementRun.Ready();
        SkipTutorial();
        Frames(2);
        var input = World.Current.Input;
        // The pointer is put on the middle of the widget and a frame is run so that the UI looks
        // again at what lies under it. If the widget counted as UI, a drag begun there would be
        // lost to the joystick.
        input.PointerPosition = Find(HudBuilder.Root + widget).Require<UiRect>().ScreenRect.Center;
        Frames(1);
        Assert.False(World.Current.Ui.PointerOverUi);
    }
}
