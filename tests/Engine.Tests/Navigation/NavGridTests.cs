/*
 * Checks the navigation grid on hand-built courses: which points are walkable, where the nearest
 * free point lies, how a bad bake is refused, what blocks sight and when the grid is dropped. A
 * typical test resets the world, places blockers, bakes through Arena and then queries. Blockers
 * go in before Arena because it ends with the bake.
 */
using System.Numerics;
using static OrbitMage.Engine.Tests.Navigation.NavFixture;
using static OrbitMage.Engine.Tests.Physics.Obstacles;

namespace OrbitMage.Engine.Tests.Navigation;

[Collection("World")]
public sealed class NavGridTests
{
    /// <summary>
    /// The rock ends at x = 4 and the agent radius of 0.5 pushes the blocked zone to about 4.5, so
    /// 4.4 fails and 4.8 passes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3f, 0f, false)]     // inside the rock
    [InlineData(4.4f, 0f, false)]   // within the agent radius of it
    [InlineData(4.8f, 0f, true)]
    [InlineData(9.8f, 0f, false)]   // against the east wall
    [InlineData(11.5f, 0f, false)]  // outside the walls, though inside the baked area
    [InlineData(40f, 0f, false)]    // outside the baked area
    public void Walkable_is_the_arena_inside_its_walls_minus_grown_obstacles(float x, float z, bool walkable)
    {
        var w = Fresh();
        Circle(new Vector3(3f, 0f, 0f), 1f);
        Arena(w);
        Assert.Equal(walkable, w.Navigation.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Theory]
    [InlineData(3f, 0.5f, 0f, 1f)]      // inside the rock: straight out of it on the near side
    [InlineData(0f, 0f, 0f, 0f)]        // already walkable: itself
    [InlineData(0f, 30f, 0f, 9.5f)]     // far outside: onto the nearest edge
    public void Nearest_walkable_is_the_closest_free_point(float x, float z, float expectX, float expectZ)
    {
        var w = Fresh();
        Circle(new Vector3(3f, 0f, -3f), 1f);
        Arena(w);
        // The rock row is shifted to z = 0.5 - 3 = -2.5, which is half a unit from the rock's
        // centre.
        var q = w.Navigation.NearestWalkable(new Vector3(x, 0.7f, z - (x == 3f ? 3f : 0f)));
        Assert.True(w.Navigation.IsWalkable(q));
        Assert.Equal(0.7f, q.Y);
        if (x == 3f)
            Assert.InRange(Vector2.Distance(new Vector2(q.X, q.Z), new Vector2(3f, -3f)), 1.4f, 1.9f);
        else
        {
            Assert.Equal(expectX, q.X, 1);
            // The wall face at 10 less the radius gives 9.5, and the answer may fall short of that
            // by one cell.
            Assert.InRange(q.Z, expectZ - 0.5f, expectZ + 0.01f);
        }
    }

    /// <summary>
    /// The second row has zero width, so equal bounds are refused too. The third asks for 10
    /// million cells along x alone.
    /// </summary>
    [Theory]
    [InlineData(-5f, 5f, 0f, "cell size must be above 0")]
    [InlineData(5f, 5f, 0.5f, "maximum must lie above its minimum")]
    [InlineData(-5000f, 5000f, 0.001f, "too many")]
    [InlineData(float.NaN, 5f, 0.5f, "finite")]
    public void A_bad_bake_says_what_is_wrong(float minX, float maxX, float cell, string message)
    {
        var w = Fresh();
        var ex = Assert.Throws<ContentException>(() => w.Navigation.Bake(new Vector2(minX, -5f), new Vector2(maxX, 5f), cell));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Line_of_sight_is_blocked_by_obstacles_but_not_in_the_open()
    {
        var w = Fresh();
        Box(Vector3.Zero, new Vector2(12f, 1f));
        Arena(w);
        Assert.False(w.Navigation.LineOfSight(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f)));
        Assert.True(w.Navigation.LineOfSight(new Vector3(-8f, 0f, -5f), new Vector3(-8f, 0f, 5f)));
        // This slanted line stays at z = -3 or below, clear of the wall's grown face at z = -1.
        Assert.True(w.Navigation.LineOfSight(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -3f)));
    }

    [Fact]
    public void A_scene_load_drops_the_old_scenes_grid()
    {
        var w = Fresh();
        w.Scenes.Register(1, "level", () => Box(Vector3.Zero, new Vector2(4f, 4f)));
        w.Scenes.LoadNow(1);
        Arena(w);
        Assert.False(w.Navigation.IsWalkable(Vector3.Zero));
        w.Scenes.LoadNow(1);
        Assert.False(w.Navigation.IsBaked);
        // Without a grid a point counts as walkable, even x = 20, which lay outside the old baked
        // area.
        Assert.True(w.Navigation.IsWalkable(new Vector3(20f, 0f, 0f)));
    }
}
