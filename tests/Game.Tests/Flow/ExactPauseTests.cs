using OrbitMage.Engine;
using OrbitMage.Hosting;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>Every way to pause stops game time from the step it arrives in, and the waits due in it all resume together.</summary>
[Collection("World")]
public sealed class ExactPauseTests
{
    public enum Way { Tap, Escape, PadStart, ScriptClick }

    sealed class Waiter : Component
    {
        public long RoutineFrame = -1, CallFrame = -1;

        public void Arm(float delay)
        {
            StartRoutine(Body(delay));
            Invoke(nameof(Rang), delay);
        }

        IEnumerator<Wait> Body(float delay)
        {
            yield return Wait.Seconds(delay);
            RoutineFrame = World.Time.FrameCount;
        }

        public void Rang() => CallFrame = World.Time.FrameCount;
    }

    [Theory]
    [InlineData(Way.Tap)]
    [InlineData(Way.Escape)]
    [InlineData(Way.PadStart)]
    [InlineData(Way.ScriptClick)]
    public void A_pause_holds_its_own_step_and_the_waits_due_in_it_resume_together(Way way)
    {
        var world = Boot();
        SkipTutorial();
        Frames(30);
        var input = world.Input;
        // A tap presses in one step and clicks on the release in the next: the release step is the pause's.
        if (way == Way.Tap)
        {
            input.PointerPosition = Find(HudBuilder.PauseButton).Require<UiRect>().ScreenRect.Center;
            input.PointerDown = true;
            Frames(1);
        }
        var waiter = new SceneObject("Waiter").AddComponent<Waiter>();
        Frames(1);
        double before = world.Time.TimeExact;
        // Both fall due at the end of the next step, had it moved game time.
        waiter.Arm(Step);
        switch (way)
        {
            case Way.Tap: input.PointerDown = false; break;
            case Way.Escape: input.SetKey(Key.Escape, true); break;
            case Way.PadStart: input.SetPad(PadButton.Start, true); break;
            case Way.ScriptClick: Assert.True(UiPaths.Click(world, HudBuilder.PauseButton)); break;
        }
        Frames(1);
        input.SetKey(Key.Escape, false);
        input.SetPad(PadButton.Start, false);
        Assert.True(Ui.Paused);
        Assert.Equal(before, world.Time.TimeExact);
        Frames(20);
        Assert.Equal((-1L, -1L), (waiter.RoutineFrame, waiter.CallFrame));

        Assert.True(Click(HudBuilder.ResumeButton));
        Frames(1);
        Assert.True(world.Time.TimeExact > before);
        Assert.Equal(world.Time.FrameCount, waiter.RoutineFrame);
        Assert.Equal(world.Time.FrameCount, waiter.CallFrame);
    }
}
