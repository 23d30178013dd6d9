/*
 * Compares the mix table with the clips the game makes, then tests how often the mixer lets one
 * clip start. EveryClip supplies the clips, both for matching names against rows in each direction
 * and for finding a clip by name. The rate tests call the mixer of a freshly booted world directly
 * and step frames to let time pass.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>The mix table: every clip has a row, and no clip starts more often than its row allows.</summary>
[Collection("World")]
public sealed class SoundMixTests
{
    /// <summary>
    /// The single clips are listed by hand. One that is left out escapes the check for a missing
    /// row, and its row, if it has one, is reported as unused.
    /// </summary>
    static IEnumerable<SoundClip> EveryClip()
    {
        foreach (var c in SoundLibrary.All()) yield return c;
        foreach (var k in ElementKinds.All) yield return k.Sound();
        var leftovers = new LeftoverSounds();
        yield return leftovers.MineArm;
        yield return leftovers.MineBlast;
        yield return leftovers.Puddle;
        yield return leftovers.TowerRise;
        var enemies = new EnemySounds();
        yield return enemies.Hit;
        yield return enemies.Death;
        yield return enemies.Explosion;
        yield return enemies.Trap;
        yield return HeroSounds.NotReady;
        yield return FlowSounds.Purchase();
        yield return FlowSounds.Refused();
        yield return FlowSounds.Ready();
        yield return FlowSounds.BossHorn();
        yield return FlowSounds.BossDeath();
        yield return FlowSounds.GameOver();
        yield return MusicDirector.WaveTheme;
        yield return MusicDirector.BreakTheme;
        yield return MusicDirector.BossTheme;
        yield return MusicDirector.StingClear;
        yield return MusicDirector.StingVictory;
    }

    [Fact]
    public void Every_clip_the_game_makes_has_a_row_in_the_mix_table()
    {
        var rows = SoundMix.Rows.Select(r => r.clip).ToHashSet();
        Assert.Empty(EveryClip().Select(c => c.Name).Where(n => !rows.Contains(n)).Distinct());
        // The table's rows are all in use: a row without a clip is a clip nothing plays.
        Assert.Empty(rows.Except(EveryClip().Select(c => c.Name)));
    }

    [Fact]
    public void The_countdown_tick_is_quieter_than_combat()
    {
        // Single also fails if the row is missing or there twice.
        var tick = SoundMix.Rows.Single(r => r.clip == "tick").volume;
        // Hits play at 0.6 and cries at 0.7 of their rows.
        Assert.True(tick < 0.6f, $"tick at {tick}");
    }

    [Theory]
    [InlineData("zap")]
    [InlineData("coin")]
    [InlineData("hit")]
    [InlineData("enemy death")]
    [InlineData("explosion")]
    [InlineData("boss death")]
    public void Fifty_starts_in_one_second_play_at_most_the_limit(string clip)
    {
        var world = Boot();
        var sound = EveryClip().First(c => c.Name == clip);
        var limit = world.Mixer.Of(clip).PerSecond;
        var audio = (SilentAudio)world.Audio;
        Frames(30);
        // Both records are emptied after the start-up frames, so the counts below cover the burst
        // alone.
        audio.Played.Clear();
        world.Mixer.ClearPlayed();
        // 50 starts spread over 60 frames, as a trail of mines going off.
        for (int i = 0; i < 50; i++)
        {
            world.Mixer.Play(sound, 0.8f);
            // No frame follows each fifth start, so 50 starts use 40 frames and some fall in the
            // same frame; the 20 frames after the loop fill up the second.
            if (i % 5 != 4) Frames(1);
        }
        Frames(60 - 40);
        int started = world.Mixer.Played.Count(n => n == clip);
        // The lower bound matters: a mixer that refused every start would otherwise pass.
        Assert.InRange(started, 1, (int)limit);
        // The mixer's record must agree with what reached the audio device, so a refused start may
        // appear in neither.
        Assert.Equal(started, audio.Played.Count(n => n == clip));
    }

    [Fact]
    public void The_rate_limit_lets_a_clip_through_again_after_its_interval()
    {
        var world = Boot();
        var zap = new LeftoverSounds().MineBlast;
        Frames(30);
        Assert.True(world.Mixer.Play(zap));
        Assert.False(world.Mixer.Play(zap));
        // Rounded up so that whole frames cover the interval: at 8 starts a second, 60 / 8 = 7.5
        // becomes 8 frames.
        Frames((int)MathF.Ceiling(60f / world.Mixer.Of("zap").PerSecond));
        Assert.True(world.Mixer.Play(zap));
    }
}
