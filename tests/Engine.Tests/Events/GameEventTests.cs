/*
 * Holds GameEvent to the rules of a C# delegate chain: order, duplicates, removal of runs, changes
 * during a raise, nested raises and exceptions. Most handlers come from Say and write a word to
 * the shared log, which the Raise helper clears first and returns as text, so each expected string
 * is the exact order of calls.
 */
namespace OrbitMage.Engine.Tests.Core;

/// <summary>A game event must behave as the delegate chain it stands in for.</summary>
public sealed class GameEventTests
{
    readonly List<string> _log = new();

    /// <summary>
    /// Each call makes a new closure, so two handlers made from the same word are not equal. A test
    /// must keep the delegate it wants to unsubscribe.
    /// </summary>
    Action Say(string word) => () => _log.Add(word);

    string Raise(GameEvent handlers)
    {
        _log.Clear();
        handlers.Raise();
        return string.Join(" ", _log);
    }

    [Fact]
    public void Handlers_run_in_order_and_a_removal_takes_the_latest_matching_run()
    {
        var list = new GameEvent();
        Action a = Say("a"), b = Say("b");
        list.Subscribe(a);
        // A combined delegate adds its parts in order: a, then a b, then b gives "a a b b". The
        // null subscribed below adds nothing.
        list.Subscribe(a + b);
        list.Subscribe(b);
        list.Subscribe(null);
        Assert.Equal("a a b b", Raise(list));
        // Takes out the last place where a is directly followed by b, the middle two of "a a b b",
        // and leaves "a b".
        list.Unsubscribe(a + b);
        Assert.Equal("a b", Raise(list));
        // None of these three matches: a new closure is not the stored a, the run b a does not
        // occur in "a b", and null removes nothing.
        list.Unsubscribe(Say("a"));
        list.Unsubscribe(b + a);
        list.Unsubscribe(null);
        Assert.Equal("a b", Raise(list));
        list.Unsubscribe(a);
        Assert.Equal("b", Raise(list));
        list.Reset();
        Assert.Equal("", Raise(list));
    }

    [Fact]
    public void A_raise_calls_the_handlers_as_they_stood_when_it_began()
    {
        var list = new GameEvent();
        Action c = Say("c");
        Action b = Say("b");
        list.Subscribe(() => { _log.Add("a"); list.Unsubscribe(b); list.Subscribe(c); });
        list.Subscribe(b);
        Assert.Equal("a b", Raise(list));
        // The first raise still called b, but its changes are in place afterwards: the list holds
        // the first handler and c.
        Assert.Equal(2, list.Count);
        Assert.Equal("a c", Raise(list));
    }

    [Fact]
    public void A_raise_inside_a_raise_sees_the_handlers_as_they_stand_then()
    {
        var list = new GameEvent<int>();
        var log = new List<string>();
        list.Subscribe(depth =>
        {
            log.Add("a" + depth);
            if (depth == 0)
            {
                list.Subscribe(d => log.Add("late" + d));
                list.Raise(1);
            }
        });
        list.Subscribe(depth => log.Add("b" + depth));
        // The outer raise began with two handlers, so it never calls the late one. The inner raise
        // starts after the subscription and calls all three, before the outer one goes on to b0.
        list.Raise(0);
        Assert.Equal("a0 a1 b1 late1 b0", string.Join(" ", log));
    }

    // What the first handler, "a", does during the raise; then what that raise and the next one call.
    [Theory]
    [InlineData("nothing", "a b c", "a b c")]
    [InlineData("unsubscribe b", "a b c", "a c")]
    [InlineData("unsubscribe itself", "a b c", "b c")]
    [InlineData("subscribe d", "a b c", "a b c d")]
    [InlineData("subscribe a", "a b c", "a b c a")]
    [InlineData("reset", "a b c", "")]
    [InlineData("reset and subscribe d", "a b c", "d")]
    public void A_change_during_a_raise_shows_from_the_next_raise(string change, string during, string next)
    {
        var list = new GameEvent();
        Action b = Say("b"), c = Say("c"), d = Say("d");
        Action? a = null;
        bool changed = false;
        a = () =>
        {
            _log.Add("a");
            // The change is made only in the first raise. Otherwise the second raise would alter
            // the list again while its result is being checked.
            if (changed) return;
            changed = true;
            switch (change)
            {
                case "unsubscribe b": list.Unsubscribe(b); break;
                case "unsubscribe itself": list.Unsubscribe(a); break;
                case "subscribe d": list.Subscribe(d); break;
                case "subscribe a": list.Subscribe(a); break;
                case "reset": list.Reset(); break;
                case "reset and subscribe d": list.Reset(); list.Subscribe(d); break;
            }
        };
        list.Subscribe(a);
        list.Subscribe(b);
        list.Subscribe(c);
        Assert.Equal(during, Raise(list));
        Assert.Equal(next, Raise(list));
    }

    [Fact]
    public void A_raise_with_no_handlers_does_nothing()
    {
        var none = new GameEvent();
        Assert.Equal("", Raise(none));
        var withArg = new GameEvent<string>();
        withArg.Raise("x");
        Assert.Empty(withArg);
    }

    [Fact]
    public void A_handler_that_throws_stops_the_raise_and_leaves_the_event_usable()
    {
        var list = new GameEvent();
        list.Subscribe(Say("a"));
        list.Subscribe(() => throw new InvalidOperationException("boom"));
        list.Subscribe(Say("c"));
        _log.Clear();
        // The exception reaches the caller, and c, which stands after the throwing handler, is not
        // called.
        Assert.Throws<InvalidOperationException>(list.Raise);
        Assert.Equal("a", string.Join(" ", _log));
        list.Reset();
        list.Subscribe(Say("d"));
        Assert.Equal("d", Raise(list));
    }

    [Fact]
    public void Steady_subscribing_unsubscribing_and_raising_allocate_nothing()
    {
        var list = new GameEvent<int>();
        int sum = 0;
        // Both delegates are made once, outside the round, because creating them allocates and
        // would be counted.
        Action<int> one = n => sum += n, two = n => sum -= n;
        void Round()
        {
            list.Subscribe(one);
            list.Subscribe(two);
            list.Raise(3);
            list.Unsubscribe(one);
            list.Raise(1);
            list.Unsubscribe(two);
        }
        // A first round lets the event grow whatever storage it keeps, so only the steady state is
        // measured.
        Round();
        // This counter covers the current thread alone, so tests running beside this one do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
