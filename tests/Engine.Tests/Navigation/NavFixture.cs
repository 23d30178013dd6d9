using System.Numerics;
using static OrbitMage.Engine.Tests.Physics.Obstacles;

namespace OrbitMage.Engine.Tests.Navigation;

/// <summary>Small courses: an arena with walls and blockers, agents placed by hand.</summary>
static class NavFixture
{
    public const float Step = 1f / 60f;

    public static World Fresh()
    {
        var w = World.Reset(5);
        w.Log.Echo = false;
        return w;
    }

    /// <summary>A 20 x 20 arena walled in on all four sides, baked with cells of 0.5.</summary>
    public static void Arena(World w, float cell = 0.5f)
    {
        Box(new Vector3(0f, 0f, 10.5f), new Vector2(22f, 1f));
        Box(new Vector3(0f, 0f, -10.5f), new Vector2(22f, 1f));
        Box(new Vector3(10.5f, 0f, 0f), new Vector2(1f, 22f));
        Box(new Vector3(-10.5f, 0f, 0f), new Vector2(1f, 22f));
        Rebake(w, cell);
    }

    /// <summary>The arena with a wall from x = -6 to 6 across the middle (x +-6.5, z +-1 grown by the agent radius).</summary>
    public static void WalledArena(World w)
    {
        Arena(w);
        Box(Vector3.Zero, new Vector2(12f, 1f));
        Rebake(w);
    }

    /// <summary>Bakes the arena's area again, after blockers were added.</summary>
    public static void Rebake(World w, float cell = 0.5f) =>
        w.Navigation.Bake(new Vector2(-12f, -12f), new Vector2(12f, 12f), cell);

    public static NavAgent Agent(Vector3 at, string name = "agent")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavAgent>();
    }

    public static float PathLength(NavAgent agent)
    {
        var pts = new List<Vector3>();
        agent.GetPath(pts);
        float len = 0f;
        for (int i = 1; i < pts.Count; i++)
            len += Vector2.Distance(new Vector2(pts[i - 1].X, pts[i - 1].Z), new Vector2(pts[i].X, pts[i].Z));
        return len;
    }

    public static void Run(World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Tick(Step);
    }
}
