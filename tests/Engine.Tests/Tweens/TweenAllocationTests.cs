/*
 * Checks that stepping running tweens of seven kinds, on twenty objects, allocates no managed
 * memory on the calling thread.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Tweens;

[Collection("World")]
public sealed class TweenAllocationTests
{
    [Fact]
    public void Stepping_live_tweens_allocates_nothing()
    {
        var w = Journal.Fresh();
        float sink = 0f;
        int updates = 0;
        Action count = () => updates++;
        Func<float> get = () => sink;
        Action<float> set = v => sink = v;
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("O" + i);
            var t = o.Transform;
            t.TweenPosition(new Vector3(i, 1f, 2f), 100f).OnUpdate(count);
            t.TweenLocalY(3f, 100f);
            t.PunchScale(new Vector3(0.5f), 100f, 1);
            t.ShakeRotation(100f, new Vector3(2f), 1);
            Engine.Tweens.To(get, set, 5f, 100f, o);
            o.AddComponent<Slider>().TweenValue(1f, 100f);
            o.AddComponent<Image>().TweenColor(Color.Red, 100f);
        }
        // One step through Tick and one through Advance come before the measurement, so first-step
        // allocations are not counted. The 100 s durations keep the tweens running to the end.
        w.Tick(1f / 60f);
        w.Tweens.Advance(1f / 60f, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) w.Tweens.Advance(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Tick gives 1 step, the unmeasured Advance 1 and the loop 200, so 20 counted tweens make
        // 20 * 202 calls.
        Assert.Equal(20 * 202, updates);
    }
}
