/*
 * Checks that a screen which pops up during play is not confirmed by a key meant for the game.
 * Appear brings a named screen up, stops at the first frame with a focused button, and hands back
 * a probe that tells whether the screen has been confirmed since. The tests then mash Space, press
 * too early or hold Enter from before, expect the probe to stay false, and finish with a fresh
 * press that must turn it true. That last step proves that the screen could be confirmed at all.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.MetaRun;

namespace OrbitMage.Game.Tests;

/// <summary>
/// One meaning per key: the cast key never confirms, a confirm needs a fresh press after the guard, the screens
/// that keep play leave the hero its steering, and the shop stops the steering press that opened it.
/// </summary>
[Collection("World")]
public sealed class KeyMeaningTests
{
    /// <summary>
    /// Looked up at each use, because Appear boots a new world and with it a new input state.
    /// </summary>
    static InputState Input => World.Current.Input;

    static void Press(Key key) => ElementRun.Press((i, down) => i.SetKey(key, down));

    static void PressConfirm(string how)
    {
        if (how == "Enter") Press(Key.Enter);
        else ElementRun.Press((i, down) => i.SetPad(PadButton.South, down));
    }

    static void Until(Func<bool> done, float seconds, string what)
    {
        // The condition is tested before a frame is run, so the loop stops on the first frame that
        // meets it and adds none. Six seconds allow at most 360 frames.
        for (int i = 0; i < seconds * 60 && !done(); i++) GameRun.Frames(1);
        Assert.True(done(), $"{what} within {seconds} s");
    }

    /// <summary>
    /// Brings <paramref name="screen"/> up as play does (<paramref name="before"/> runs a frame ahead of it) and
    /// steps to the first frame it offers a button; returns whether that screen has been confirmed since.
    /// </summary>
    static Func<bool> Appear(string screen, Action? before = null)
    {
        // A probe, not a value: the caller evaluates it again after its presses, and what it looks
        // at differs from screen to screen.
        Func<bool> confirmed;
        void Ahead()
        {
            // The frame after the callback lets a key it sets be seen as already held before the
            // screen exists.
            before?.Invoke();
            GameRun.Frames(1);
        }
        switch (screen)
        {
            case "tutorial":
                GameRun.Boot();
                Ahead();
                confirmed = () => Tutorial.Singleton!._end;
                break;
            case "tutorial2":
                GameRun.Boot();
                Until(() => World.Current.Ui.Focus.Focused != null, 6f, "the first OK");
                Assert.True(GameRun.Click(TutorialBuilder.OkButton));
                Seconds(3f);
                Ahead();
                GameRun.EndRound();
                // The first OK has already set _end, so the second lesson needs EndTutorial to
                // show its own confirm.
                confirmed = () => Tutorial.EndTutorial;
                break;
            case "selection":
                BootFinished();
                // BootFinished has the screen up already. It is hidden for the frame in Ahead and
                // shown again, so that it appears after the callback has run.
                Selection.all = false;
                Ahead();
                Selection.all = true;
                confirmed = () => Selection._amountSelectedElements > 0;
                break;
            case "shop":
                var shop = ShopRun.Boot(0, 1, 2, 3);
                GameRun.SkipTutorial();
                UIManager.Coin = 10_000f;
                Ahead();
                ShopRun.Open(shop);
                // Confirming buys the focused card, which shows as coins falling below the
                // starting 10,000.
                confirmed = () => UIManager.Coin < 10_000f;
                break;
            case "finish":
                GameRun.Boot();
                GameRun.SkipTutorial();
                // The restart replaces the UIManager, so a singleton other than this one means
                // that the button was pressed.
                var ui = GameRun.Ui;
                Ahead();
                GameRun.HeroDies();
                confirmed = () => UIManager.Singleton != ui;
                break;
            case "pause":
                GameRun.Boot();
                GameRun.SkipTutorial();
                Ahead();
                GameRun.Click(HudBuilder.PauseButton);
                confirmed = () => !GameRun.Ui.Paused;
                break;
            default:
                throw new ArgumentException(screen);
        }
        Until(() => World.Current.Ui.Focus.Focused != null, 10f, $"a focused button on the {screen} screen");
        return confirmed;
    }

    /// <summary>
    /// The pause panel is left out, because the player opens it himself.
    /// </summary>
    public static TheoryData<string> ScreensThatComeUpByThemselves => new() { "tutorial", "tutorial2", "selection", "shop", "finish" };

    [Theory]
    [MemberData(nameof(ScreensThatComeUpByThemselves))]
    public void Space_mashed_every_tenth_of_a_second_presses_nothing_and_Enter_still_confirms(string screen)
    {
        var confirmed = Appear(screen);
        // Three frames down and three up make 0.1 s, so 30 rounds are 3 seconds of mashing.
        for (int i = 0; i < 30; i++)
        {
            Input.SetKey(Key.Space, true);
            GameRun.Frames(3);
            Input.SetKey(Key.Space, false);
            GameRun.Frames(3);
        }
        Assert.False(confirmed(), $"Space confirmed the {screen} screen");
        Press(Key.Enter);
        GameRun.Frames(3);
        Assert.True(confirmed());
    }

    public static TheoryData<string, string> GuardCases
    {
        get
        {
            var data = new TheoryData<string, string>();
            // Five screens times two ways to confirm give ten cases.
            foreach (var screen in ScreensThatComeUpByThemselves)
                foreach (var how in new[] { "Enter", "South" })
                    data.Add(screen, how);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(GuardCases))]
    public void A_confirm_within_the_guard_does_nothing_and_one_after_it_confirms(string screen, string how)
    {
        var confirmed = Appear(screen);
        // 0.2 s after the button shows: a key meant for the game.
        GameRun.Frames(12);
        PressConfirm(how);
        GameRun.Frames(3);
        Assert.False(confirmed(), $"{how} confirmed the {screen} screen inside its guard");
        // A whole guard's length is waited after the early press, so the second one is surely late
        // enough, and the early one must not have spoiled it.
        Seconds(UiKit.ConfirmGuard);
        PressConfirm(how);
        GameRun.Frames(3);
        Assert.True(confirmed());
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("tutorial2")]
    [InlineData("selection")]
    [InlineData("shop")]
    [InlineData("finish")]
    [InlineData("pause")]
    public void A_key_held_from_before_the_screen_appeared_presses_nothing_on_it(string screen)
    {
        // The callback runs after the boot inside Appear, so Input here is already the new
        // world's.
        var confirmed = Appear(screen, () => Input.SetKey(Key.Enter, true));
        Seconds(1f);
        Assert.False(confirmed(), $"the Enter held from before confirmed the {screen} screen");
        // The release needs a frame of its own, or the following Enter would not count as a fresh
        // press.
        Input.SetKey(Key.Enter, false);
        GameRun.Frames(1);
        Press(Key.Enter);
        GameRun.Frames(3);
        Assert.True(confirmed());
    }
}
