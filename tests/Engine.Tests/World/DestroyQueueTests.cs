/*
 * Tests the queue of destroyed objects by itself, without ticking a world: the order of a batch,
 * what waits for the next one, and what is dropped. TakeDue returns the batch for a given time, or
 * null if nothing is due.
 */
namespace OrbitMage.Engine.Tests.Core;

[Collection("World")]
public sealed class DestroyQueueTests
{
    static string Names(List<SceneObject>? batch) => batch == null ? "none" : string.Join(" ", batch.Select(o => o.Name));

    [Fact]
    public void A_flush_takes_objects_in_the_order_they_were_destroyed_and_delayed_ones_that_fell_due_after_them()
    {
        Journal.Fresh();
        var queue = new DestroyQueue();
        SceneObject a = new("a"), b = new("b"), c = new("c"), d = new("d");
        queue.AddDelayed(c, due: 1.0);
        queue.AddDelayed(d, due: 2.0);
        queue.Add(b);
        queue.Add(a);

        // A due time equal to now counts as due. Taking c also ends its life, while d, due at 2.0,
        // stays alive and queued.
        Assert.Equal("b a c", Names(queue.TakeDue(now: 1.0)));
        Assert.False(c.IsAlive);
        Assert.True(d.IsAlive);
        Assert.Equal(1, queue.DelayedCount);
    }

    [Fact]
    public void What_is_destroyed_while_a_batch_is_torn_down_waits_for_the_next_flush()
    {
        Journal.Fresh();
        var queue = new DestroyQueue();
        SceneObject a = new("a"), b = new("b");
        queue.Add(a);
        var batch = queue.TakeDue(now: 0);
        // Added while the caller still holds the first batch, which must not grow under it.
        queue.Add(b);

        Assert.Equal("a", Names(batch));
        batch!.Clear();
        Assert.Equal("b", Names(queue.TakeDue(now: 0)));
    }

    [Fact]
    public void A_delayed_object_that_died_meanwhile_is_dropped_not_flushed_again()
    {
        Journal.Fresh();
        var queue = new DestroyQueue();
        var a = new SceneObject("a");
        queue.AddDelayed(a, due: 1.0);
        // Marks the object dead without queueing it, so only the delayed entry is left. TakeDue
        // removes that entry and has nothing to return.
        DestroyQueue.MarkDestroyed(a);

        Assert.Equal("none", Names(queue.TakeDue(now: 2.0)));
        Assert.Equal(0, queue.DelayedCount);
    }
}
