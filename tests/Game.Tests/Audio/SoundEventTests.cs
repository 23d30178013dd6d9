/*
 * Brings a running game to a named moment and checks which clips the dump lists as played. Act
 * causes the moment through the game's own calls and steps frames; Played then turns the current
 * world's dump line into a list of clip names. World, UI and coins are static, so each test boots
 * a game of its own first. Two further tests follow the music from break to wave to boss and back,
 * and the shake of a shop card that cannot be paid for.
 */
using System.Numerics;
using System.Text.Json;
using OrbitMage.Engine;
using OrbitMage.Hosting;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>Which moment of a run plays which clip, read from the dump's <c>played</c> field as a headless check would.</summary>
[Collection("World")]
public sealed class SoundEventTests
{
    static readonly DumpWriter Dump = new(TextWriter.Null, new OrbitMageContent());

    static List<string> Played()
    {
        var line = JsonDocument.Parse(Dump.Line(World.Current)).RootElement;
        return line.GetProperty("played").EnumerateArray().Select(e => e.GetString()!).ToList();
    }

    static void Act(string moment)
    {
        switch (moment)
        {
            case "coin credited":
                Ui.AddCoin(5f);
                break;
            case "purchase":
                // Both purchase moments make the same call; the coin total alone, 1000 here and 0
                // below, decides between "purchase" and "refused".
                UIManager.Coin = 1000f;
                UpgradeElements.Singleton!.ButtonUpElement(0, 0);
                break;
            case "refused purchase":
                UIManager.Coin = 0f;
                UpgradeElements.Singleton!.ButtonUpElement(0, 0);
                break;
            case "wave cleared":
                EndRound();
                break;
            case "bosses arriving":
                EnemyRun.Spawn<Enemy>(TemplateNames.OgreBoss, new Vector3(6f, 0f, 6f));
                break;
            case "boss death":
                var boss = EnemyRun.Spawn<Enemy>(TemplateNames.OgreBoss, new Vector3(6f, 0f, 6f));
                // The result is dropped on purpose: this read takes up what the boss's arrival
                // played, so the next one is about the death.
                Played();
                EnemyRun.Kill(boss);
                break;
            case "hero death":
                HeroDies();
                break;
            case "game over":
                HeroDies();
                Frames(10);
                Played();
                // Three seconds at 60 frames each; the game over clip comes well after the death,
                // whose own sounds the read above has taken up.
                Frames(60 * 3);
                break;
            case "wave start":
                EnemyRun.StartWave();
                Frames(40);
                break;
            default:
                // A misspelt moment in a data row fails here under its own name, not later as a
                // missing clip.
                throw new ArgumentOutOfRangeException(nameof(moment), moment, "no such moment");
        }
        Frames(2);
    }

    [Theory]
    [InlineData("coin credited", "coin")]
    [InlineData("purchase", "purchase")]
    [InlineData("refused purchase", "refused")]
    [InlineData("wave cleared", "fanfare")]
    [InlineData("wave cleared", "sting clear")]
    [InlineData("bosses arriving", "boss horn")]
    [InlineData("boss death", "boss death")]
    [InlineData("hero death", "death")]
    [InlineData("game over", "game over")]
    [InlineData("wave start", "ready")]
    [InlineData("wave start", "music wave")]
    public void A_moment_plays_its_clip(string moment, string clip)
    {
        Boot();
        SkipTutorial();
        Frames(30);
        // Without this check, a clip already played during start-up would let the row pass. Names
        // are compared whole, so "boss death" does not count as "death".
        Assert.DoesNotContain(clip, Played());
        Act(moment);
        Assert.Contains(clip, Played());
    }

    [Fact]
    public void The_calm_theme_plays_outside_a_wave_and_the_boss_theme_while_a_boss_fights()
    {
        Boot();
        SkipTutorial();
        Frames(5);
        Assert.Contains("music break", Played());
        EnemyRun.StartWave();
        Frames(40);
        Assert.Contains("music wave", Played());
        var boss = EnemyRun.Spawn<Enemy>(TemplateNames.OgreBoss, new Vector3(6f, 0f, 6f));
        Frames(2);
        // The list must hold the boss theme as its one music entry, so "music wave", reported by
        // the read above, may not turn up again.
        Assert.Equal(["music boss"], Played().Where(n => n.StartsWith("music", StringComparison.Ordinal)));
        // Level 1 has one boss: its death clears the wave, and the calm theme follows the sting.
        EnemyRun.Kill(boss);
        Frames(2);
        Assert.Equal("sting clear", World.Current.Mixer.CurrentMusic?.Name);
        // The cast drops the fraction of a frame and the 2 makes up for it: a sting of 2.51 s
        // would give 150.6, cut to 150, then 152 frames.
        Frames((int)(MusicDirector.StingClearTime * 60f) + 2);
        Assert.Equal("music break", World.Current.Mixer.CurrentMusic?.Name);
    }

    [Fact]
    public void A_refused_purchase_shakes_its_card()
    {
        var shop = ShopRun.Boot(0, 1, 2, 3);
        ShopRun.Open(shop);
        Frames(2);
        UIManager.Coin = 0f;
        // The click itself has to succeed even with no coins; the refusal happens behind the
        // button.
        Assert.True(Click(ShopPanelBuilder.CardPath + "0"));
        var card = Find(ShopPanelBuilder.CardPath + "0");
        Frames(3);
        Assert.True(card.Require<CardShake>().Shaking);
        // Taken while the card is still shaking, so X may be off its resting place; the last line
        // therefore compares Y alone.
        var rest = card.Require<UiRect>().AnchoredPosition;
        Frames(60);
        Assert.False(card.Require<CardShake>().Shaking);
        Assert.Equal(rest.Y, card.Require<UiRect>().AnchoredPosition.Y);
    }
}
