/*
 * Drives the HUD and the hero through simulated input and checks that a pause keeps the time scale
 * at 0 and the cast state unchanged until RESUME. The tests boot with ElementRun.Ready, pause by a
 * pointer tap or GameRun.Click, act, then compare Orbit snapshots or a count of Hero.Element
 * events. Input is set on World.Current.Input and handled as GameRun.Frames steps the host loop,
 * so frames have to run between a press and its release. The last test covers the related rule
 * that a press belongs to the place where it began.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The pause holds whatever the pointer, the keys or a cast under way do, until RESUME.</summary>
[Collection("World")]
public sealed class PauseHoldsTests
{
    static Vector2 CentreOf(string path) =>
        World.Current.Ui.Find(path)!.Require<UiRect>().ScreenRect.Center;

    /// <summary>
    /// Runs one frame with the pointer down and one after lifting it, so the release has been
    /// handled when the method returns and callers can assert at once.
    /// </summary>
    static void TapAt(Vector2 at)
    {
        var input = World.Current.Input;
        input.PointerPosition = at;
        input.PointerDown = true;
        GameRun.Frames(1);
        input.PointerDown = false;
        GameRun.Frames(1);
    }

    /// <summary>What a cast would change: the mark, the attack lock, the orbit's turn and the time scale.</summary>
    static (int index, bool ready, Quaternion turn, float scale) Orbit(Hero hero) =>
        (hero._indexElement, hero.attackElement, hero._parentElements.Transform.LocalRotation, World.Current.Time.TimeScale);

    [Fact]
    public void A_tap_on_the_pause_button_pauses_without_casting()
    {
        var hero = ElementRun.Ready();
        int casts = 0;
        Hero.Element.Subscribe(() => casts++);

        TapAt(CentreOf(HudBuilder.PauseButton));
        Assert.True(GameRun.Ui.Paused);
        Assert.Equal(0, casts);
        // The tap may change the time scale but not the mark or the attack lock. Comparing the
        // whole tuple again after two seconds also proves that the orbit's rotation stood still.
        var paused = Orbit(hero);
        Assert.Equal((0, true, 0f), (paused.index, paused.ready, paused.scale));
        HeroRun.Seconds(2f);
        Assert.Equal(paused, Orbit(hero));
    }

    public static TheoryData<string> WhileHeld => new() { "centre", "sound", "vibration" };

    [Theory]
    [MemberData(nameof(WhileHeld))]
    public void Nothing_casts_while_paused_and_resume_runs_at_normal_speed(string what)
    {
        var hero = ElementRun.Ready();
        Assert.True(GameRun.Click(HudBuilder.PauseButton));
        GameRun.Frames(1);
        var paused = Orbit(hero);
        // Each of these taps must leave the game paused. The default case serves "vibration", so a
        // new name in WhileHeld needs a case of its own or it would tap the vibration button.
        switch (what)
        {
            case "centre": TapAt(HeroRun.ScreenCenter); break;
            case "sound": TapAt(CentreOf(HudBuilder.SoundButton)); break;
            default: TapAt(CentreOf(HudBuilder.VibrationButton)); break;
        }
        HeroRun.Seconds(2f);
        Assert.Equal(paused, Orbit(hero));
        Assert.True(GameRun.Ui.Paused);

        TapAt(CentreOf(HudBuilder.ResumeButton));
        Assert.False(GameRun.Ui.Paused);
        // A cast would have left 0.5 here, the slow motion asserted in the cast-under-way test.
        Assert.Equal(1f, World.Current.Time.TimeScale);
        // The RESUME tap was the button's, not a cast.
        Assert.Equal(paused.index, hero._indexElement);
        Assert.True(hero.attackElement);
    }

    // On the pause panel Enter and the pad's south button press the focused RESUME; the cast keys (Space, the pad's
    // west button) are the panel's too, so they neither cast nor press anything.
    [Theory]
    [InlineData("Enter", true)]
    [InlineData("South", true)]
    [InlineData("Space", false)]
    [InlineData("West", false)]
    public void While_paused_the_confirm_keys_resume_the_cast_keys_do_nothing_and_none_casts(string what, bool resumes)
    {
        var hero = ElementRun.Ready();
        int casts = 0;
        Hero.Element.Subscribe(() => casts++);
        Assert.True(GameRun.Click(HudBuilder.PauseButton));
        GameRun.Frames(1);
        // Names are tried as a Key first, so a name found in both enums would be pressed on the
        // keyboard and not on the pad.
        if (Enum.TryParse<Key>(what, out var key)) ElementRun.Press((i, down) => i.SetKey(key, down));
        else ElementRun.Press((i, down) => i.SetPad(Enum.Parse<PadButton>(what), down));
        Assert.Equal(!resumes, GameRun.Ui.Paused);
        Assert.Equal(resumes ? 1f : 0f, World.Current.Time.TimeScale);
        // A cast set off late by the same press gets ten frames to show up before the count is
        // read.
        GameRun.Frames(10);
        Assert.Equal(0, casts);
        Assert.Equal(0, hero._indexElement);
    }

    [Fact]
    public void The_end_of_a_cast_under_way_does_not_lift_the_pause()
    {
        var hero = ElementRun.Ready();
        ElementRun.Tap();
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        Assert.True(GameRun.Click(HudBuilder.PauseButton));
        // Control comes back after half of _castTimer in real time, so this wait outlasts the
        // cast. That control is true below proves the cast's end did run under the pause, and
        // still the scale stayed 0.
        HeroRun.Seconds(hero._castTimer + 1f);
        Assert.Equal(0f, World.Current.Time.TimeScale);
        Assert.True(hero.control);

        Assert.True(GameRun.Click(HudBuilder.ResumeButton));
        // The pause began at 0.5, but the cast has ended since, so RESUME must give full speed and
        // not the scale the pause interrupted.
        Assert.Equal(1f, World.Current.Time.TimeScale);
    }

    [Fact]
    public void A_press_that_begins_on_a_button_and_ends_elsewhere_neither_steers_nor_casts_nor_clicks()
    {
        var hero = ElementRun.Ready();
        var input = World.Current.Input;
        input.PointerPosition = CentreOf(HudBuilder.PauseButton);
        input.PointerDown = true;
        GameRun.Frames(1);
        input.PointerPosition = HeroRun.ScreenCenter;
        GameRun.Frames(3);
        // The pointer is still down and now over the arena, yet the joystick must not pick up a
        // press that started on a button.
        Assert.False(hero._floatingJoystick.Held);
        Assert.Equal(Vector2.Zero, hero._floatingJoystick.Input);
        input.PointerDown = false;
        GameRun.Frames(1);

        Assert.False(GameRun.Ui.Paused);
        Assert.Equal(0, hero._indexElement);
        Assert.True(hero.attackElement);
        // A press that begins in the arena still casts.
        ElementRun.Tap();
        Assert.Equal(1, hero._indexElement);
    }
}
