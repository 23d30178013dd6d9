/*
 * Tests that the list-filling FindAll and Find agree with the enumerating FindAll, and that
 * neither allocates once the list has grown.
 */
namespace OrbitMage.Engine.Tests.Core;

[Collection("World")]
public sealed class FindTests
{
    sealed class Mark : Component;

    [Fact]
    public void Filling_a_list_finds_what_the_query_finds_in_the_same_order_and_allocates_nothing()
    {
        var w = Journal.Fresh();
        var marks = new List<Mark>();
        for (int i = 0; i < 6; i++) marks.Add(new SceneObject("m" + i).AddComponent<Mark>());
        marks[1].SceneObject.SetActive(false);
        w.Destroy(marks[2].SceneObject);
        w.Tick(1f / 60f);

        // Starts with an entry in it, so a fill that appended instead of replacing would list m0
        // twice.
        var into = new List<Mark> { marks[0] };
        Assert.Equal(w.FindAll<Mark>().ToList(), w.FindAll(into));
        Assert.Equal(w.FindAll<Mark>(includeInactive: true).ToList(), w.FindAll(into, includeInactive: true));
        Assert.Same(marks[0], w.Find<Mark>());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            w.FindAll(into);
            w.Find<Mark>();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Of six marks, m1 is inactive and m2 destroyed, which leaves m0, m3, m4 and m5.
        Assert.Equal(4, into.Count);
    }
}
