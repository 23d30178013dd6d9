/*
 * Tests the Animator's parameters, triggers and playback clock inside a ticking World. A test
 * resets the World, builds an animator, sets parameters, advances fixed frames with Run, and then
 * reads back values, ages and playback time. Run ticks whatever World.Current is at that moment,
 * so the reset must come first. That world is shared static state, so the class joins the "World"
 * collection, whose test classes xUnit does not run in parallel with each other.
 */
namespace OrbitMage.Engine.Tests.Animation;

[Collection("World")]
public sealed class AnimatorTests
{
    /// <summary>
    /// 1/60 has no exact float value, so the clock checks compare to a few decimals and not
    /// exactly.
    /// </summary>
    const float Step = 1f / 60f;

    static Animator NewAnimator(int seed = 1)
    {
        var world = World.Reset(seed);
        world.Log.Echo = false;
        return new SceneObject("model").AddComponent<Animator>();
    }

    static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick(Step);
    }

    public enum Kind { Float, Integer, Bool }

    /// <summary>
    /// A float of 2.75 reads as integer 2, so the conversion cuts off and does not round to 3. An
    /// integer of -1 reads as true: the bool test is "not zero", not "above zero".
    /// </summary>
    [Theory]
    [InlineData(Kind.Float, 2.75f, 2.75f, 2, true)]
    [InlineData(Kind.Float, 0f, 0f, 0, false)]
    [InlineData(Kind.Integer, 3f, 3f, 3, true)]
    [InlineData(Kind.Integer, -1f, -1f, -1, true)]
    [InlineData(Kind.Bool, 1f, 1f, 1, true)]
    [InlineData(Kind.Bool, 0f, 0f, 0, false)]
    public void A_parameter_reads_back_as_every_kind(Kind kind, float set, float asFloat, int asInt, bool asBool)
    {
        var a = NewAnimator();
        switch (kind)
        {
            case Kind.Float: a.SetFloat("P", set); break;
            case Kind.Integer: a.SetInteger("P", (int)set); break;
            default: a.SetBool("P", set != 0f); break;
        }
        Assert.Equal(asFloat, a.GetFloat("P"));
        Assert.Equal(asInt, a.GetInteger("P"));
        Assert.Equal(asBool, a.GetBool("P"));
    }

    [Fact]
    public void Unknown_parameters_read_as_zero_and_names_are_case_sensitive()
    {
        var a = NewAnimator();
        a.SetFloat("Run", 1f);
        Assert.Equal(0f, a.GetFloat("run"));
        Assert.Equal(0, a.GetInteger("Nothing"));
        Assert.False(a.GetBool("Nothing"));
        Assert.False(a.ConsumeTrigger("Nothing"));
        // An infinite age lets a check such as "age below 0.5" fail for a trigger that was never
        // set, with no separate existence test.
        Assert.Equal(float.PositiveInfinity, a.TriggerAge("Nothing"));
        a.ResetTrigger("Nothing");
        // Only SetFloat created an entry. Reading, consuming or resetting an unknown name must not
        // add one, or the count would be above 1 here.
        Assert.Equal(1, a.ParameterCount);
    }

    [Fact]
    public void A_trigger_is_consumed_once_per_set_and_reset_disarms_it()
    {
        var a = NewAnimator();
        // Two sets before a consume arm the trigger once: sets are not queued, so the second
        // consume below returns false.
        a.SetTrigger("Death");
        a.SetTrigger("Death");
        Assert.True(a.GetBool("Death"));
        Assert.True(a.ConsumeTrigger("Death"));
        Assert.False(a.ConsumeTrigger("Death"));
        Assert.False(a.GetBool("Death"));

        a.SetTrigger("Death");
        a.ResetTrigger("Death");
        Assert.False(a.ConsumeTrigger("Death"));

        // Staying armed across frames until someone takes it.
        a.SetTrigger("PowerUp");
        Run(5);
        Assert.True(a.ConsumeTrigger("PowerUp"));
    }

    [Fact]
    public void Consuming_a_non_trigger_does_nothing()
    {
        // A bool that is true looks like an armed trigger through GetBool, so consume and reset
        // must check the parameter's kind and leave the flag alone.
        var a = NewAnimator();
        a.SetBool("Flag", true);
        Assert.False(a.ConsumeTrigger("Flag"));
        a.ResetTrigger("Flag");
        Assert.True(a.GetBool("Flag"));
    }

    /// <summary>
    /// The expected time is frames / 60 * speed: 30 frames at speed 0.5 give 0.5 * 0.5 = 0.25 s.
    /// Trigger age uses the same scaled clock as playback, so at speed 0 neither moves.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 1f)]
    [InlineData(2f, 60, 2f)]
    [InlineData(0.5f, 30, 0.25f)]
    [InlineData(0f, 60, 0f)]
    public void Playback_and_trigger_age_run_at_Speed(float speed, int frames, float expected)
    {
        var a = NewAnimator();
        a.Speed = speed;
        a.SetTrigger("TakeDamage");
        Run(frames);
        Assert.Equal(expected, a.PlaybackTime, 3);
        Assert.Equal(expected, a.TriggerAge("TakeDamage"), 3);
        Assert.Equal(Step * speed, a.FrameStep, 5);
    }

    [Fact]
    public void Trigger_age_restarts_on_each_set_and_survives_consumption()
    {
        var a = NewAnimator();
        a.SetTrigger("Attack");
        Run(30);
        Assert.True(a.ConsumeTrigger("Attack"));
        Run(30);
        // Consumed after 0.5 s and read after 1 s: an age of 1 shows that consuming did not
        // restart it. The next set does, and 6 frames later the age is 0.1.
        Assert.Equal(1f, a.TriggerAge("Attack"), 3);
        a.SetTrigger("Attack");
        Run(6);
        Assert.Equal(0.1f, a.TriggerAge("Attack"), 3);
    }

    [Fact]
    public void Change_age_counts_from_the_last_real_change()
    {
        var a = NewAnimator();
        a.SetFloat("Run", 1f);
        Run(30);
        a.SetFloat("Run", 1f); // same value: not a change
        Run(30);
        // 60 frames have passed since the value became 1. Had the repeated set at frame 30 counted
        // as a change, this would read 0.5.
        Assert.Equal(1f, a.ChangeAge("Run"), 3);
        a.SetFloat("Run", 0f);
        Assert.Equal(0f, a.ChangeAge("Run"));
        Assert.Equal(float.PositiveInfinity, a.ChangeAge("Attack"));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    public void Playback_stands_still_when_the_animator_does_not_run(string how)
    {
        var a = NewAnimator();
        switch (how)
        {
            case "paused": World.Current.Time.TimeScale = 0f; break;
            case "disabled": a.Enabled = false; break;
            default: a.SceneObject.SetActive(false); break;
        }
        // The trigger is set while the animator is already stopped. Its age must read 0 and not
        // infinity, so the set is recorded even though the clock does not advance.
        a.SetTrigger("Death");
        Run(30);
        Assert.Equal(0f, a.PlaybackTime);
        Assert.Equal(0f, a.TriggerAge("Death"));
        Assert.Equal(0f, a.FrameStep);
    }

    [Fact]
    public void Setting_existing_parameters_does_not_allocate()
    {
        var a = NewAnimator();
        // The first use of each name creates its entry and may allocate, so all four are touched
        // before the byte count is taken.
        a.SetFloat("Run", 0f);
        a.SetInteger("Attack", 0);
        a.SetBool("Grounded", false);
        a.SetTrigger("Death");
        a.ConsumeTrigger("Death");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // The values vary between passes, so the path for a real change is measured as well as
            // the one for an equal value.
            a.SetFloat("Run", i & 1);
            a.SetInteger("Attack", i % 4);
            a.SetBool("Grounded", (i & 2) != 0);
            a.SetTrigger("Death");
            a.ConsumeTrigger("Death");
            _ = a.GetFloat("Run") + a.TriggerAge("Death");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Parameters_read_the_same_by_number_and_by_name()
    {
        var a = NewAnimator();
        int run = AnimatorParameters.Id("Run"), death = AnimatorParameters.Id("Death");
        Assert.Equal(run, AnimatorParameters.Id("Run"));
        Assert.NotEqual(run, death);
        Assert.Equal(0f, a.GetFloat(run));
        Assert.Equal(float.PositiveInfinity, a.TriggerAge(death));
        // Asking for a number, or reading by it, must not create the parameter on this animator;
        // only the sets below do that.
        Assert.False(a.HasParameter("Run"));

        a.SetFloat("Run", 0.75f);
        a.SetTrigger(death);
        Run(30);
        Assert.Equal(0.75f, a.GetFloat(run));
        Assert.Equal(0.5f, a.TriggerAge("Death"), 3);
        Assert.Equal(a.TriggerAge("Death"), a.TriggerAge(death));
        Assert.True(a.HasParameter("Run"));
        Assert.Equal(2, a.ParameterCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.SetFloat(-1, 1f));
    }

    [Fact]
    public void Playback_clocks_stay_with_their_animators_when_the_dead_are_swept()
    {
        var world = World.Reset(1);
        world.Log.Echo = false;
        var all = new List<Animator>();
        for (int i = 0; i < 100; i++)
        {
            var a = new SceneObject("model" + i).AddComponent<Animator>();
            // Speeds run from 1.00 to 1.99 with no two alike, so an animator that ended up with
            // another one's clock would show a wrong time.
            a.Speed = 1f + i * 0.01f;
            all.Add(a);
        }
        Run(30);
        // Most of the crowd dies at once: the survivors' clocks move down the system's array.
        for (int i = 0; i < 100; i++)
            if (i % 10 != 0) world.Destroy(all[i].SceneObject);
        Run(30);
        // Joins after the sweep: its clock must start at zero and not continue that of a removed
        // animator.
        var late = new SceneObject("late").AddComponent<Animator>();
        Run(30);
        for (int i = 0; i < 100; i += 10)
        {
            // Survivors ran 30 + 30 + 30 frames, which is 1.5 s times their own speed; the late
            // one ran only the last 30.
            Assert.Equal(1.5f * all[i].Speed, all[i].PlaybackTime, 3);
            Assert.Equal(Step * all[i].Speed, all[i].FrameStep, 5);
        }
        Assert.Equal(0.5f, late.PlaybackTime, 3);
        // A torn-down animator keeps the time it had at its teardown (the end of the frame it was destroyed in).
        Assert.Equal(31 * Step * all[1].Speed, all[1].PlaybackTime, 3);
    }

    [Fact]
    public void An_animator_made_before_it_is_attached_keeps_its_speed_and_parameters()
    {
        World.Reset(1).Log.Echo = false;
        // Speed and parameters are set before the component has an object or a world, so attaching
        // must carry them over and not reset them. 30 frames at speed 2 then give 1 s of playback.
        var a = new Animator { Speed = 2f };
        a.SetFloat("Run", 1f);
        new SceneObject("model").AddComponent(a);
        Run(30);
        Assert.Equal(2f, a.Speed);
        Assert.Equal(1f, a.PlaybackTime, 3);
        Assert.Equal(1f, a.GetFloat("Run"));
    }
}
