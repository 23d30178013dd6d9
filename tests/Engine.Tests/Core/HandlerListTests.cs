/*
 * Tests HandlerList, which takes the delegate type as its parameter and is raised here with no
 * argument or with an int. The cases cover call order, removal of runs, and lists that change
 * while being raised, judged by the words the handlers log.
 */
namespace OrbitMage.Engine.Tests.Core;

/// <summary>A list of handlers must behave as the delegate chain it stands in for.</summary>
public sealed class HandlerListTests
{
    readonly List<string> _log = new();

    Action Say(string word) => () => _log.Add(word);

    string Raise(HandlerList<Action> handlers)
    {
        _log.Clear();
        handlers.Raise();
        return string.Join(" ", _log);
    }

    [Fact]
    public void Handlers_run_in_order_and_a_removal_takes_the_latest_matching_run()
    {
        var list = new HandlerList<Action>();
        Action a = Say("a"), b = Say("b");
        list.Add(a);
        list.Add(a + b);
        list.Add(b);
        list.Add(null);
        Assert.Equal("a a b b", Raise(list));
        // Takes the second and third of a a b b, the latest place where b directly follows a.
        list.Remove(a + b);
        Assert.Equal("a b", Raise(list));
        // The same word does not make the same handler: this new delegate has its own closure, so
        // nothing is removed.
        list.Remove(Say("a"));
        list.Remove(b + a);
        list.Remove(null);
        Assert.Equal("a b", Raise(list));
        list.Remove(a);
        Assert.Equal("b", Raise(list));
        list.Clear();
        Assert.Equal("", Raise(list));
    }

    [Fact]
    public void A_raise_calls_the_handlers_as_they_stood_when_it_began()
    {
        var list = new HandlerList<Action>();
        Action c = Say("c");
        Action b = Say("b");
        // Changes the list during its own raise: b is removed but still called this time, and c
        // waits for the next raise.
        list.Add(() => { _log.Add("a"); list.Remove(b); list.Add(c); });
        list.Add(b);
        Assert.Equal("a b", Raise(list));
        Assert.Equal(2, list.Count);
        Assert.Equal("a c", Raise(list));
    }

    [Fact]
    public void A_raise_inside_a_raise_sees_the_handlers_as_they_stand_then()
    {
        var list = new HandlerList<Action<int>>();
        var log = new List<string>();
        list.Add(depth =>
        {
            log.Add("a" + depth);
            if (depth == 0)
            {
                list.Add(d => log.Add("late" + d));
                // The inner raise includes the handler just added, while the outer one carries on
                // without it.
                list.Raise(1);
            }
        });
        list.Add(depth => log.Add("b" + depth));
        list.Raise(0);
        Assert.Equal("a0 a1 b1 late1 b0", string.Join(" ", log));
    }
}
