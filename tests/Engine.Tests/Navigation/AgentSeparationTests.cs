using System.Numerics;

namespace OrbitMage.Engine.Tests.Navigation;

/// <summary>The crowd's pushes against every pair weighed one by one, while no agent has more candidates than it examines.</summary>
public sealed class AgentSeparationTests
{
    record struct Placed(Vector2 At, float Radius, bool Movable);

    static List<Placed> Crowd(string layout)
    {
        var rng = new Random(7);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var list = new List<Placed>();
        switch (layout)
        {
            case "sparse, mixed sizes":
                // An arena's worth, so the grid is coarse and reach boxes span cell edges.
                for (int i = 0; i < 300; i++) list.Add(new(new(R(-25f, 25f), R(-25f, 25f)), R(0.3f, 0.8f), i % 7 != 0));
                break;
            case "a tight knot":
                for (int i = 0; i < 30; i++) list.Add(new(new(R(-1f, 1f), R(-1f, 1f)), R(0.35f, 0.7f), i % 4 != 0));
                break;
            case "a ring with one large agent":
                for (int i = 0; i < 24; i++)
                {
                    float a = i * MathF.Tau / 24f;
                    list.Add(new(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.1f, 0.4f, true));
                }
                list.Add(new(Vector2.Zero, 0.9f, false));
                break;
            default: // "pairs on the very same spot"
                for (int i = 0; i < 10; i++)
                {
                    var at = new Vector2(i * 3f, 0f);
                    list.Add(new(at, 0.5f, true));
                    list.Add(new(at, 0.5f, i % 2 == 0));
                }
                break;
        }
        return list;
    }

    // Every pair, as the separation is specified: agents in turn, each from where the earlier ones were pushed to;
    // the overlap along the line between them, half of it when both give way, all of it against a stopped one;
    // agents on one spot split along a direction fixed by their indices.
    static Vector2[] Expected(List<Placed> crowd, float strength)
    {
        var at = crowd.Select(p => p.At).ToArray();
        var pushes = new Vector2[crowd.Count];
        for (int i = 0; i < crowd.Count; i++)
        {
            var a = crowd[i];
            if (!a.Movable) continue;
            var push = Vector2.Zero;
            for (int j = 0; j < crowd.Count; j++)
            {
                if (j == i) continue;
                var b = crowd[j];
                float reach = a.Radius + b.Radius;
                var d = at[i] - at[j];
                float dist = d.Length();
                if (dist >= reach) continue;
                Vector2 dir;
                if (dist > 1e-5f) dir = d / dist;
                else
                {
                    int lo = Math.Min(i, j), hi = Math.Max(i, j);
                    float angle = (lo * 0.618034f + hi * 0.381966f) * MathF.Tau;
                    dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i == lo ? 1f : -1f);
                }
                push += dir * ((reach - dist) * (b.Movable ? 0.5f : 1f));
            }
            push *= strength;
            float cap = a.Radius * 0.5f;
            if (push.Length() > cap) push *= cap / push.Length();
            pushes[i] = push;
            at[i] += push;
        }
        return pushes;
    }

    [Theory]
    [InlineData("sparse, mixed sizes")]
    [InlineData("a tight knot")]
    [InlineData("a ring with one large agent")]
    [InlineData("pairs on the very same spot")]
    public void Every_push_matches_the_pairs_weighed_one_by_one(string layout)
    {
        var crowd = Crowd(layout);
        var separation = new AgentSeparation();
        separation.Begin(crowd.Count);
        foreach (var p in crowd) separation.Add(p.At, p.Radius, p.Movable);
        separation.Solve(0.8f);
        var all = Expected(crowd, 0.8f);
        int pushed = 0;
        for (int i = 0; i < crowd.Count; i++)
        {
            var expected = all[i];
            var got = separation.Push(i);
            Assert.True(Vector2.Distance(expected, got) < 1e-4f, $"agent {i}: pushed {got}, expected {expected}");
            if (expected != Vector2.Zero) pushed++;
        }
        Assert.True(pushed > 0, "the layout overlaps nowhere, so it tests nothing");
    }
}
