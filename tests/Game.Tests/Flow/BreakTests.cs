/*
 * Drives the level scene through its break one frame at a time, with raw input or button clicks,
 * and checks the shop, the HUD, the log and the enemies that follow. Most tests start from
 * InBreak, which boots the scene and returns once the hero can move. The helpers take nothing from
 * each other: input, log, focus and enemies are read from World.Current, and the shop and the UI
 * through statics, so a boot has to come before any of them. Until runs frames up to a limit and
 * stops early, while SeenOver runs its whole span and gathers what appears.
 */
using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.MetaRun;

namespace OrbitMage.Game.Tests;

/// <summary>
/// The break between waves as a player lives it: walking to the shop and out with the keys or the stick, a steering
/// press stopped by the shop, one wave per START, and NEXT WAVE.
/// </summary>
[Collection("World")]
public sealed class BreakTests
{
    static InputState Input => World.Current.Input;

    static int Count(string line) => World.Current.Log.Lines.Count(l => l == line);

    /// <summary>
    /// Checks the condition before each frame, so a state that already holds costs no frames; a
    /// limit of 3 s allows 180 of them. The assert asks once more, so a change made by the last
    /// frame still counts.
    /// </summary>
    static void Until(Func<bool> done, float seconds, string what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) GameRun.Frames(1);
        Assert.True(done(), $"{what} within {seconds} s");
    }

    /// <summary>A returning player's level scene in a break: the wave cleared, the hero teleported and free again.</summary>
    static Hero InBreak()
    {
        BootFinished();
        Selection.all = false;
        UIManager.Coin = 10_000f;
        GameRun.Frames(1);
        GameRun.EndRound();
        // The teleport's lock still holds 1.5 s after the round ends, as the lock case below
        // checks, so the wait is 2.5 s. The assert then proves both halves: the lock is over and
        // the break is not.
        Seconds(2.5f);
        var hero = Hero.Singleton!;
        Assert.True(GameRun.Ui.endRound && hero.control);
        return hero;
    }

    /// <summary>
    /// Gives a scene path instead of the object, so tests can compare it with a literal, and null
    /// when nothing has the focus.
    /// </summary>
    static string? Focused() => World.Current.Ui.Focus.Focused is { } b ? UiSystem.PathOf(b.SceneObject) : null;

    // The hero walks toward -x (the shop's side of the teleport point) with D or the stick pushed right: the camera
    // looks from the arena's far side.
    [Theory]
    [InlineData("keys")]
    [InlineData("stick")]
    public void Keys_and_the_stick_walk_the_hero_into_the_shop_and_out_while_the_arrows_move_its_focus(string how)
    {
        var hero = InBreak();
        // Sets both keys on every call, so turning round never leaves the two held together and
        // Walk(0) releases both. Walk(-1) lifts D and presses A; the stick takes the same number
        // as its x.
        void Walk(float x)
        {
            if (how == "keys")
            {
                Input.SetKey(Key.D, x > 0f);
                Input.SetKey(Key.A, x < 0f);
            }
            else Input.PadStick = new Vector2(x, 0f);
        }
        Walk(1f);
        Until(() => ShopDump.Shown, 3f, "the shop opening");
        Walk(0f);
        GameRun.Frames(1);
        Assert.Equal(1, Count(MagicShop.OpenLine));
        Assert.Equal("Shop/Panel/Elements/Card0", Focused());

        // Read after the input is released and a frame has run, so a later difference could only
        // come from the arrow presses.
        var at = hero.Transform.Position;
        // One key press and one pad press each move the focus by one card, from Card0 to Card2.
        ElementRun.Press((i, down) => i.SetKey(Key.Right, down));
        ElementRun.Press((i, down) => i.SetPad(PadButton.DPadRight, down));
        Assert.Equal("Shop/Panel/Elements/Card2", Focused());
        Assert.Equal(at, hero.Transform.Position);

        Walk(-1f);
        Until(() => !ShopDump.Shown, 3f, "the shop closing");
        Walk(0f);
        Assert.Equal(1, Count(MagicShop.ClosedLine));
        Assert.True(hero.Transform.Position.X > at.X);
    }

    [Fact]
    public void A_steering_press_held_across_the_shops_opening_stops_the_hero_on_the_carpet_and_a_new_one_steers()
    {
        var hero = InBreak();
        float r = HeroRun.StickRadius(hero);
        HeroRun.Stick(new Vector2(r, 0f));
        Until(() => ShopDump.Shown, 3f, "the shop opening");
        GameRun.Frames(2);
        var at = hero.Transform.Position;
        // Kept to show later that releasing the cancelled press did not pick another element.
        int index = hero._indexElement;
        // Still held, and dragged on: the press is over.
        for (int i = 0; i < 30; i++)
        {
            Input.PointerPosition += new Vector2(1f, 0f);
            GameRun.Frames(1);
        }
        Assert.Equal(at, hero.Transform.Position);
        Assert.False(hero._floatingJoystick.Held);
        Assert.True(ShopDump.Shown);
        Assert.Equal(0, Count(MagicShop.ClosedLine));
        HeroRun.ReleaseStick();
        GameRun.Frames(2);
        Assert.Equal(index, hero._indexElement);
        Assert.True(ShopDump.Shown, "letting go of a cancelled press clicks nothing");

        // A new press beside the panel's frame steers again, out of the zone.
        Input.PointerPosition = new Vector2(60f, World.Current.Screen.Height - 40f);
        // The press gets a frame of its own before the pointer moves, so the drag of -r starts
        // from where it landed. It points the opposite way to the push that brought the hero in.
        Input.PointerDown = true;
        GameRun.Frames(1);
        Input.PointerPosition += new Vector2(-r, 0f);
        Until(() => !ShopDump.Shown, 3f, "the shop closing");
        HeroRun.ReleaseStick();
        Assert.Equal(1, Count(MagicShop.ClosedLine));
    }

    /// <summary>Every enemy seen in the scene until <paramref name="seconds"/> have run, bosses apart.</summary>
    static (int bosses, int others) SeenOver(float seconds)
    {
        // A set counts an enemy once however many frames it is seen in, and keeps those that leave
        // the scene before the span is over.
        var seen = new HashSet<Enemy>();
        for (int i = 0; i < seconds * 60; i++)
        {
            GameRun.Frames(1);
            foreach (var e in World.Current.FindAll<Enemy>()) seen.Add(e);
        }
        return (seen.Count(e => e.isBoss), seen.Count(e => !e.isBoss));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(9f)]
    public void START_during_a_countdown_ends_it_and_runs_the_wave_once(float after)
    {
        var hero = InBreak();
        // The selection after the tutorial's last card: its START starts a wave.
        Selection.all = true;
        ChooseAll(Four);
        // InBreak has already used 2.5 s of the countdown, so 9 waits 6.5 s more, and 1 gives a
        // negative difference and waits no longer.
        Seconds(after - 2.5f > 0 ? after - 2.5f : 0f);
        // Lowered so that the refill to the bar's maximum, checked after START, can be seen.
        hero._health = 10f;
        Assert.True(GameRun.Ui.endRound);
        Assert.True(Start());
        Assert.False(GameRun.Ui.endRound);
        Assert.False(GameRun.Ui._timerSpawnEnemyText.Enabled);
        Assert.False(Selection.Shown);
        Assert.Equal(hero._hpBar.MaxValue, hero._health);

        // The hero must outlive both the wave and the countdown's old end.
        hero._health = 1e9f;
        // Levels count from 1 and the array from 0. Ending the round has already raised the level,
        // so this is the entry of the wave about to run.
        var wave = SpawnEnemy.Singleton!._spawnEnemySO[UIManager.Level - 1].amount;
        // Each positive interval adds a whole-number share of the ticks: with Result() at 6, an
        // interval of 4 would add 1. Zero intervals are skipped, which also avoids dividing by
        // zero.
        int others = wave.Interval().Where(i => i > 0).Sum(i => wave.Result() / i);
        // Covers the full length of the old countdown, then 3 s of lead, half a second per tick,
        // the boss's delay (level 2 gives 1 s) and 2 s to spare. A second wave set off by the
        // countdown's old end would therefore be counted too.
        var (bosses, seen) = SeenOver(GameRun.Ui._timerSpawnEnemy + 3f + wave.Result() * 0.5f + UIManager.Level / 2 + 2f);
        Assert.Equal(wave.boss, bosses);
        Assert.Equal(others, seen);
    }

    public static TheoryData<string> NextWaveWays => new() { "hud", "shop", "key", "pad" };

    [Theory]
    [MemberData(nameof(NextWaveWays))]
    public void NEXT_WAVE_ends_the_break_at_once(string how)
    {
        var hero = InBreak();
        hero._health = 10f;
        GameRun.Frames(1);
        Assert.True(GameRun.Find(HudBuilder.NextWaveButton).ActiveInHierarchy);
        // Every name in NextWaveWays needs a case here; without one nothing is pressed and the
        // endRound check after the switch fails.
        switch (how)
        {
            case "hud":
                Assert.True(GameRun.Click(HudBuilder.NextWaveButton));
                break;
            case "shop":
                ShopRun.Open(UpgradeElements.Singleton!);
                GameRun.Frames(1);
                Assert.False(GameRun.Find(HudBuilder.NextWaveButton).ActiveInHierarchy, "the HUD's button hides behind the shop");
                Assert.True(GameRun.Click(ShopPanelBuilder.NextWavePath));
                break;
            case "key":
                ElementRun.Press((i, down) => i.SetKey(Key.N, down));
                break;
            case "pad":
                ElementRun.Press((i, down) => i.SetPad(PadButton.North, down));
                break;
        }
        Assert.False(GameRun.Ui.endRound);
        Assert.False(GameRun.Ui._timerSpawnEnemyText.Enabled);
        Assert.False(ShopDump.Shown);
        Assert.Equal(hero._hpBar.MaxValue, hero._health);
        GameRun.Frames(1);
        Assert.False(GameRun.Find(HudBuilder.NextWaveButton).ActiveInHierarchy);
        // Longer than the 3 s that pass before a wave's first creep.
        Seconds(4f);
        Assert.NotEmpty(World.Current.FindAll<Enemy>());
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("paused")]
    [InlineData("lock")]
    public void NEXT_WAVE_does_nothing_in_the_tutorials_break_behind_the_pause_or_in_the_teleports_lock(string when)
    {
        if (when == "lock")
        {
            // Built by hand because InBreak waits until the lock is over.
            BootFinished();
            Selection.all = false;
            GameRun.Frames(1);
            GameRun.EndRound();
            Seconds(1.5f);
            Assert.False(Hero.Singleton!.control);
        }
        else if (when == "tutorial")
        {
            GameRun.Boot();
            Until(() => World.Current.Ui.Focus.Focused != null, 6f, "the first OK");
            Assert.True(GameRun.Click(TutorialBuilder.OkButton));
            Seconds(3f);
            GameRun.EndRound();
            Seconds(2.5f);
        }
        else
        {
            InBreak();
            GameRun.Click(HudBuilder.PauseButton);
            GameRun.Frames(1);
            // The result is ignored on purpose: whether or not the click lands, the break must
            // still be on at the end.
            GameRun.Click(HudBuilder.NextWaveButton);
        }
        GameRun.Frames(1);
        ElementRun.Press((i, down) => i.SetKey(Key.N, down));
        ElementRun.Press((i, down) => i.SetPad(PadButton.North, down));
        // Called directly, past the focus and the hit test, so the method itself has to refuse.
        GameRun.Ui.NextWaveButton();
        Assert.True(GameRun.Ui.endRound);
        if (when != "paused") Assert.False(GameRun.Find(HudBuilder.NextWaveButton).ActiveInHierarchy);
    }
}
