/*
 * Checks how UpdateManager runs its registered actions: once a frame, in registration order, while
 * UIManager's game flag is set, and over the list as it stood when the dispatch began. Actors
 * write their names to the shared _journal, and Frame clears it, steps one frame and returns what
 * was written, so an expected string such as "a b a" is the exact call order. Boot comes first in
 * each test, since the expected strings and counts assume no registrations left from another test.
 */
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class UpdateManagerTests
{
    // A registered per-frame action with an identity, as an enemy's IntervalAttack is.
    sealed class Actor(string name, List<string> journal)
    {
        /// <summary>
        /// Runs after the name is journaled, so a test can change the list from inside the dispatch
        /// or leave a marker behind the name.
        /// </summary>
        public Action? Also;
        public void Tick()
        {
            journal.Add(name);
            Also?.Invoke();
        }
    }

    readonly List<string> _journal = new();

    string Frame()
    {
        _journal.Clear();
        Frames(1);
        return string.Join(" ", _journal);
    }

    [Fact]
    public void Actions_run_once_a_frame_in_registration_order_while_the_game_runs()
    {
        Boot();
        var a = new Actor("a", _journal);
        var b = new Actor("b", _journal);
        UpdateManager.AddAction(b.Tick, a.Tick);
        Assert.Equal("b a", Frame());
        Assert.Equal("b a", Frame());

        Ui.game = false;
        Assert.Equal("", Frame());
    }

    [Fact]
    public void An_action_removed_during_the_dispatch_still_runs_that_frame()
    {
        Boot();
        var a = new Actor("a", _journal);
        var b = new Actor("b", _journal);
        a.Also = () => UpdateManager.RemoveAction(b.Tick);
        UpdateManager.AddAction(a.Tick);
        UpdateManager.AddAction(b.Tick);
        // b is off the list before its turn comes, but this dispatch still works from the list as
        // it was at the start of the frame.
        Assert.Equal("a b", Frame());
        a.Also = null;
        Assert.Equal("a", Frame());
    }

    [Fact]
    public void An_action_added_during_the_dispatch_first_runs_next_frame()
    {
        Boot();
        var a = new Actor("a", _journal);
        var c = new Actor("c", _journal);
        // The hook clears itself, or each further frame would register c once more.
        a.Also = () => { UpdateManager.AddAction(c.Tick); a.Also = null; };
        UpdateManager.AddAction(a.Tick);
        Assert.Equal("a", Frame());
        Assert.Equal("a c", Frame());
    }

    [Fact]
    public void Removal_takes_the_latest_matching_registration()
    {
        Boot();
        var a = new Actor("a", _journal);
        var b = new Actor("b", _journal);
        // Journals the same name but is another target. Delegates are equal only when target and
        // method both match, so removing a.Tick must not take this one.
        var other = new Actor("a", _journal);
        UpdateManager.AddAction(a.Tick, b.Tick, a.Tick, other.Tick);
        Assert.Equal("a b a a", Frame());

        UpdateManager.RemoveAction(a.Tick);
        Assert.Equal(3, UpdateManager.ActionCount);
        // The marker tells which a is left. Removing the third entry gives "a ! b a"; had the
        // first gone instead, the frame would read "b a ! a".
        a.Also = () => _journal.Add("!");
        Assert.Equal("a ! b a", Frame());

        UpdateManager.RemoveAction(new Actor("x", _journal).Tick);
        Assert.Equal(3, UpdateManager.ActionCount);
    }

    [Fact]
    public void A_chain_registers_as_its_parts_and_is_removed_as_its_latest_run()
    {
        Boot();
        var a = new Actor("a", _journal);
        var b = new Actor("b", _journal);
        UpdateManager.AddAction((Action)a.Tick + b.Tick, a.Tick, b.Tick);
        Assert.Equal("a b a b", Frame());
        // The list is a b a b, and the run b a sits at its second and third entries. Taking it out
        // leaves the first a and the last b.
        UpdateManager.RemoveAction((Action)b.Tick + a.Tick);
        Assert.Equal("a b", Frame());
        // The list a b holds no run a a, so nothing is removed, although a alone would match.
        UpdateManager.RemoveAction((Action)a.Tick + a.Tick);
        Assert.Equal(2, UpdateManager.ActionCount);
    }

    [Fact]
    public void A_twice_registered_action_runs_twice_until_one_removal()
    {
        Boot();
        var a = new Actor("a", _journal);
        UpdateManager.AddAction(a.Tick);
        UpdateManager.AddAction(a.Tick);
        Assert.Equal("a a", Frame());
        UpdateManager.RemoveAction(a.Tick);
        Assert.Equal("a", Frame());
    }

    [Fact]
    public void Disabling_the_dispatcher_empties_the_list()
    {
        var world = Boot();
        UpdateManager.AddAction(new Actor("a", _journal).Tick);
        world.Find<UpdateManager>()!.Enabled = false;
        Assert.Equal(0, UpdateManager.ActionCount);
    }
}
