using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// A first-time player follows the tutorial's hints on its wave: stands and casts, or walks in circles and casts.
/// Each try must clear the wave with at least half the hero's health left.
/// </summary>
[Collection("World")]
public class TutorialWaveTriesTests
{
    public enum Pattern { StandTapFast, StandTapSlow, SmallCircles, WideCircles }

    /// <summary>Every pattern on several seeds: the arena's spawn points and the creeps' paths differ with the seed.</summary>
    public static TheoryData<int, Pattern> Tries()
    {
        var data = new TheoryData<int, Pattern>();
        foreach (int seed in new[] { 1, 7, 23, 42, 99 })
            foreach (var pattern in Enum.GetValues<Pattern>())
                data.Add(seed, pattern);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tries))]
    public void The_tutorial_wave_is_won_with_half_health_left(int seed, Pattern pattern)
    {
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed);
        var player = new HintFollower(pattern);
        host.Loop.Driver = player;
        host.Run();

        Assert.True(player.Cleared, $"wave 1 not cleared ({player.Outcome}); health {player.Health:0.#}");
        Assert.True(player.Health >= 50f, $"wave 1 cleared with {player.Health:0.#} health at {player.ClearedAt:0.0} s ");
    }

    /// <summary>Presses the tutorial's OK, then plays one pattern until the wave is cleared or the hero dies.</summary>
    sealed class HintFollower(Pattern pattern) : IInputDriver
    {
        const string Ok = "Tutorial/Overlay/OkButton";
        int _frame;
        bool _started;
        bool _seenOk;
        int _castIn;
        float _angle;

        public bool Cleared { get; private set; }
        public float Health { get; private set; } = 100f;
        public double ClearedAt { get; private set; }
        public string Outcome { get; private set; } = "time ran out";
        public bool Finished { get; private set; }

        public void BeforeTick(World world)
        {
            _frame++;
            var input = world.Input;
            if (!_started)
            {
                // The OK button answers once its grow-in has wired it; until then a press does nothing.
                bool shown = world.Ui.Find(Ok) is { ActiveInHierarchy: true };
                if (shown && _frame % 30 == 0) world.Ui.Click(Ok);
                _seenOk |= shown;
                _started = _seenOk && !shown;
                return;
            }
            var size = new Vector2(world.Screen.Width, world.Screen.Height);
            bool circles = pattern is Pattern.SmallCircles or Pattern.WideCircles;
            if (!circles)
            {
                // A tap in the open arena: the release casts.
                if (input.PointerDown) { input.PointerDown = false; return; }
                if (--_castIn > 0) return;
                _castIn = pattern == Pattern.StandTapFast ? 24 : 72;
                input.PointerPosition = size * new Vector2(0.5f, 0.35f);
                input.PointerDown = true;
                return;
            }
            // The stick's direction turns steadily: the hero walks a circle, and lets go every 1.2 s to cast.
            float period = pattern == Pattern.SmallCircles ? 3f : 8f;
            _angle += MathF.Tau / (period * 60f);
            var anchor = size * new Vector2(0.5f, 0.65f);
            if (--_castIn <= 0 && input.PointerDown)
            {
                input.PointerDown = false;
                _castIn = 72;
                return;
            }
            if (!input.PointerDown)
            {
                input.PointerPosition = anchor;
                input.PointerDown = true;
                return;
            }
            input.PointerPosition = anchor + new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * size.Y * 0.12f;
        }

        public void AfterTick(World world)
        {
            var ui = UIManager.Singleton;
            var hero = Hero.Singleton;
            if (ui == null || hero == null) return;
            if (!ui.game && _started) { Outcome = "the hero died"; Finished = true; return; }
            if (ui.endRound)
            {
                // The countdown heals at once: the health that counts is the last one before it.
                Cleared = true;
                ClearedAt = world.Time.TimeExact;
                Outcome = "cleared";
                Finished = true;
                return;
            }
            Health = hero._health;
            if (world.Time.TimeExact > 120) Finished = true;
        }
    }
}
