/*
 * Exercises casting from spawn to landing: the four orbiting spheres, the mark that moves from
 * slot to slot, the slow motion and the conditions that refuse a cast. Tests start from
 * ElementRun.Ready, cast through ElementRun.Tap or Press, and read the outcome from _indexElement
 * (the marked slot), attackElement (true when a cast may start), control, the time scale and the
 * Hero.Element event. Two locks run side by side: control returns after half of _castTimer in real
 * time, while attackElement can stay false for longer, as long as the sphere is out.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class CastingTests
{
    [Fact]
    public void Spawn_puts_the_chosen_four_in_their_slots_and_marks_the_next_one()
    {
        var hero = ElementRun.Ready();
        var centre = hero._parentElements.Transform;
        // The sequences are compared in order, so this checks which slot each element got and not
        // just that all four are there.
        Assert.Equal(ElementRun.Four, hero._elements.Select(e => e._typeOfElement));
        for (int i = 0; i < 4; i++)
        {
            var e = hero._elements[i];
            Assert.Same(centre, e.Transform.Parent);
            Assert.Equal(hero._elementsPos[i], e.Transform.LocalPosition);
            Assert.True(e.SceneObject.ActiveSelf);
            // Slot 0 carries the mark after a spawn, and a marked sphere is drawn at twice the
            // size of a resting one.
            Assert.Equal(i == 0 ? 0.8f : 0.4f, e.Transform.LocalScale.X, 5);
            Assert.False(e.sphereCollider.Enabled);
        }
        // The chosen four are left out by reference and null entries are skipped; whatever else
        // _elementsPrefabs holds must stay inactive.
        Assert.All(hero._elementsPrefabs.Where(e => e != null && !hero._elements.Contains(e)),
            e => Assert.False(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Respawning_keeps_the_mark_on_its_slot_and_stores_the_old_spheres_unmarked()
    {
        var hero = ElementRun.Ready();
        var fire = hero._elements[0];
        // Moves the mark by hand while Fire, in slot 0, still has its marked size of 0.8. The new
        // selection then puts Earth under the mark and Fire in slot 3.
        hero._indexElement = 2;
        SelectOfElements.Singleton!.selectTypeOfElement.Clear();
        SelectOfElements.Singleton.selectTypeOfElement.AddRange([TypeOfElement.Clone, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Fire]);
        hero.ElementSpawn();

        Assert.Equal(0.8f, hero._elements[2].Transform.LocalScale.X, 5);
        Assert.Same(fire, hero._elements[3]);
        // Fire carried the mark at slot 0 before; now at slot 3 it must rest small.
        Assert.Equal(0.4f, fire.Transform.LocalScale.X, 5);

        GameRun.Frames(1);
        ElementRun.Tap();
        // Single fails unless exactly one sphere has left its orbit. It must be Earth from slot 2,
        // after which the mark moves on to 3.
        Assert.Equal(TypeOfElement.Earth, hero._elements.Single(e => e._phase != ElementPhase.Orbiting)._typeOfElement);
        Assert.Equal(3, hero._indexElement);
    }

    [Fact]
    public void Spawn_refuses_a_short_selection_or_a_missing_element_object_with_a_clear_message()
    {
        var hero = ElementRun.Ready();
        var selection = SelectOfElements.Singleton!;
        selection.selectTypeOfElement.RemoveAt(3);
        var shortList = Assert.Throws<ContentException>(hero.ElementSpawn);
        Assert.Contains("4 chosen elements", shortList.Message);

        // Back to four entries, but with Ice twice, so the length check passes and the duplicate
        // has to be caught on its own.
        selection.selectTypeOfElement.Add(TypeOfElement.Fire);
        selection.selectTypeOfElement[3] = TypeOfElement.Ice;
        Assert.Contains("two slots", Assert.Throws<ContentException>(hero.ElementSpawn).Message);

        // The selection still names Ice twice, so this also shows that a missing object is
        // reported ahead of the duplicate.
        hero._elementsPrefabs[(int)TypeOfElement.Ice] = null!;
        Assert.Contains("no element object for Ice", Assert.Throws<ContentException>(hero.ElementSpawn).Message);
    }

    [Fact]
    public void Casts_walk_the_slots_zero_to_three_and_wrap_raising_one_event_each()
    {
        var hero = ElementRun.Ready();
        int raised = 0;
        Hero.Element.Subscribe(() => raised++);
        var used = new List<int>();
        for (int cast = 0; cast < 5; cast++)
        {
            ElementRun.Tap();
            // Finds the first sphere not in orbit. That is the one just cast only because the loop
            // waits for each landing; a sphere still out in a lower slot would be found instead.
            used.Add(hero._elements.FindIndex(e => e._phase != ElementPhase.Orbiting));
            Assert.Equal(cast + 1, raised);
            Assert.Equal(0.8f, hero._elements[hero._indexElement].Transform.LocalScale.X, 5);
            // A new tap is refused while a sphere is out, so the next round depends on this
            // landing.
            Assert.True(ElementRun.UntilLanded(hero));
        }
        Assert.Equal([0, 1, 2, 3, 0], used);
    }

    [Fact]
    public void A_cast_sets_an_attack_variant_slows_the_game_and_locks_control_for_half_the_cast_in_real_time()
    {
        var hero = ElementRun.Ready();
        // Half of 2 seconds is 1, so the checks below fall on either side of it: still locked at
        // 0.95 s, free again at 1.05 s.
        hero._castTimer = 2f;
        ElementRun.Tap();
        int variant = hero._animator.GetInteger("Attack");
        // The variant is picked at random, so only its range can be checked; 0 is the value that
        // Attack returns to when the cast ends.
        Assert.InRange(variant, 1, 3);
        Assert.Equal(variant, hero._randomAttackAnim);
        Assert.False(hero.control);
        Assert.Equal(0.5f, World.Current.Time.TimeScale);

        float gameStart = World.Current.Time.Time;
        HeroRun.Seconds(0.95f);
        Assert.False(hero.control);
        HeroRun.Seconds(0.1f);
        Assert.True(hero.control);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        Assert.Equal(0, hero._animator.GetInteger("Attack"));
        Assert.False(hero._runAnimation);
        // One real second at half speed is half a second of game time (plus the frame that ended it).
        Assert.InRange(World.Current.Time.Time - gameStart, 0.5f, 0.56f);
    }

    public static TheoryData<string> Refusals => new() { "attacking", "trapped", "countdown", "endRound" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_touch_that_ends_while_casting_is_refused_changes_nothing(string why)
    {
        var hero = ElementRun.Ready();
        if (why == "attacking")
        {
            ElementRun.Tap();
            // After a second the slow motion is over and control is back, but the sphere is still
            // out. The second tap is then refused by attackElement alone, and the checks on
            // control and Attack below hold for this case too.
            HeroRun.Seconds(1f);
            Assert.False(hero.attackElement);
        }
        if (why == "trapped") hero._trapDemon = true;
        // Here cast is a refusing flag: a touch that ends while it is true does nothing.
        if (why == "countdown") hero.cast = true;
        if (why == "endRound") GameRun.Ui.endRound = true;

        int raised = 0;
        Hero.Element.Subscribe(() => raised++);
        // Read just before the tap and not assumed to be 0, because the "attacking" case has
        // already moved the mark to slot 1.
        int index = hero._indexElement;
        float scale = World.Current.Time.TimeScale;
        ElementRun.Tap();

        Assert.Equal(0, raised);
        Assert.Equal(index, hero._indexElement);
        Assert.Equal(scale, World.Current.Time.TimeScale);
        Assert.True(hero.control);
        Assert.Equal(0, hero._animator.GetInteger("Attack"));
    }

    [Fact]
    public void A_touch_while_paused_still_casts_and_the_cast_ends_at_full_speed()
    {
        var hero = ElementRun.Ready();
        // Sets the scale directly and leaves the pause button alone, so no pause panel takes the
        // tap. With the panel open the same tap would not cast.
        World.Current.Time.TimeScale = 0f;
        GameRun.Frames(1);
        ElementRun.Tap();
        Assert.False(hero.attackElement);
        // The cast writes its own 0.5 over the 0, and its end then sets 1, so the earlier stop is
        // not restored.
        Assert.Equal(0.5f, World.Current.Time.TimeScale);
        HeroRun.Seconds(hero._castTimer * 0.5f + 0.05f);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        Assert.True(hero.control);
    }

    [Fact]
    public void A_steering_press_cut_short_by_focus_loss_does_not_cast()
    {
        var hero = ElementRun.Ready();
        var input = World.Current.Input;
        input.PointerPosition = HeroRun.ScreenCenter;
        input.PointerDown = true;
        GameRun.Frames(2);
        // What the host does when the window loses the focus.
        input.ReleaseAll();
        GameRun.Frames(2);
        // The mark still on slot 0 and the lock still open show that dropping the input is not
        // taken for a lifted finger, which would cast.
        Assert.Equal(0, hero._indexElement);
        Assert.True(hero.attackElement);
        Assert.False(hero._floatingJoystick.Held);
    }

    // Space and the pad's west button, right shoulder and right trigger cast; Enter and the pad's south button are
    // the menus' confirm and never cast.
    [Theory]
    [InlineData("Space", true)]
    [InlineData("West", true)]
    [InlineData("RightShoulder", true)]
    [InlineData("RightTrigger", true)]
    [InlineData("Enter", false)]
    [InlineData("South", false)]
    public void Space_and_the_pads_cast_buttons_cast_and_the_confirm_keys_do_not(string button, bool casts)
    {
        var hero = ElementRun.Ready();
        int raised = 0;
        Hero.Element.Subscribe(() => raised++);
        // The name is tried as a Key first and goes to the pad only if no key has it.
        if (Enum.TryParse<Key>(button, out var key)) ElementRun.Press((i, down) => i.SetKey(key, down));
        else ElementRun.Press((i, down) => i.SetPad(Enum.Parse<PadButton>(button), down));
        Assert.Equal(casts ? 1 : 0, raised);
        Assert.Equal(casts ? 1 : 0, hero._indexElement);
    }

    [Fact]
    public void The_orbit_turns_while_no_element_is_out_and_stands_still_during_an_attack()
    {
        var hero = ElementRun.Ready();
        var centre = hero._parentElements.Transform;
        var before = centre.LocalRotation;
        GameRun.Frames(30);
        float turned = MathX.Angle(before, centre.LocalRotation);
        // Thirty frames of 1/60 s make 0.5 s, and the orbit turns by _speedMoveAround × 10 a
        // second, so a speed of 3 would give 15.
        Assert.Equal(hero._parentElements._speedMoveAround * 10f * 0.5f, turned, 1);

        ElementRun.Tap();
        // Read after the tap, since the orbit may still turn in the frames before the cast begins.
        var still = centre.LocalRotation;
        GameRun.Frames(30);
        Assert.Equal(still, centre.LocalRotation);
    }
}
