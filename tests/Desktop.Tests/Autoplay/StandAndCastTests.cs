using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The bot told to stand and cast: it gets the waves going through the menus, never moves, and keeps casting.</summary>
[Collection("World")]
public sealed class StandAndCastTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void It_plays_through_the_tutorial_into_later_waves_without_moving_the_hero(int seed)
    {
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed);
        using var bot = new AutoPlayer(seed, gameMinutes: 10) { StandAndCast = true };
        var watch = new Watch(bot);
        host.Loop.Driver = watch;
        host.Run();

        // Past the tutorial's two waves: its OK presses and the selection screen's start were taken.
        Assert.True(watch.HighestLevel >= 3, $"reached level {watch.HighestLevel}");
        Assert.True(Tutorial.EndTutorial, "the tutorial was finished");
        Assert.True(watch.Walked < 0.01f, $"the hero walked {watch.Walked:0.###}");
        // Five presses a second; a sphere goes whenever one is ready.
        Assert.True(bot.Stats.Casts.Sum() > 30, $"{bot.Stats.Casts.Sum()} casts");
        Assert.Equal(0, bot.Stats.Purchases);
    }

    /// <summary>Plays the bot to its first death (or level 8) and adds up how far the hero walks.</summary>
    sealed class Watch(AutoPlayer bot) : IInputDriver
    {
        bool _started, _steerable;
        Vector3 _last;
        public int HighestLevel { get; private set; }
        /// <summary>How far the hero went while the player could steer it.</summary>
        public float Walked { get; private set; }
        public bool Finished { get; private set; }

        public void BeforeTick(World world) => bot.BeforeTick(world);

        public void AfterTick(World world)
        {
            bot.AfterTick(world);
            if (bot.Finished) Finished = true;
            if (UIManager.Singleton is not { IsAlive: true } ui || Hero.Singleton is not { IsAlive: true } hero) return;
            if (ui.game) _started = true;
            else if (_started) { Finished = true; return; }
            HighestLevel = Math.Max(HighestLevel, UIManager.Level);
            if (HighestLevel >= 8) Finished = true;
            // The game itself places the hero: at a wave's start (without control) and by the break's teleport. In a
            // fight, with control, a player who never steers leaves it where it stands.
            var p = hero.Transform.Position;
            bool steerable = hero.control && !ui.endRound;
            if (steerable && _steerable) Walked += Vector3.Distance(p, _last);
            _last = p;
            _steerable = steerable;
        }
    }
}
