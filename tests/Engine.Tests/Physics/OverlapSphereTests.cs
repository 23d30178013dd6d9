/*
 * Checks sphere queries against colliders placed by hand: layer masks, skipped objects, fresh
 * positions, a full buffer and capsule heights. Put creates the colliders, the query fills the
 * caller's array and returns a count, and Names turns that part of the array into a comparable
 * string. Most queries run without any tick after the setup, so they must reflect the present
 * state of the scene. World.Reset replaces the world that World.Current returns, hence the shared
 * World collection.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Physics;

[Collection("World")]
public sealed class OverlapSphereTests
{
    static World Fresh()
    {
        var w = World.Reset(3);
        w.Log.Echo = false;
        return w;
    }

    static Collider Put(string name, Vector3 at, float radius, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Only the first count slots are read, as the rest of the buffer is null. Sorting by name
    /// keeps the tests independent of the order in which the query finds things.
    /// </summary>
    static string Names(Collider[] buffer, int count) =>
        string.Join(",", buffer.Take(count).Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal));

    [Theory]
    [InlineData(Layers.All, "enemy,mine,wall")]
    [InlineData(1 << 8, "enemy")]
    [InlineData((1 << 8) | (1 << 9), "enemy,mine")]
    [InlineData(1, "wall")]
    [InlineData(Layers.None, "")]
    public void Finds_touching_colliders_on_the_masked_layers_triggers_included(int mask, string expected)
    {
        Fresh();
        Put("enemy", new Vector3(2f, 0f, 0f), 0.5f, layer: 8);
        // The centre lies outside the query sphere, but 2.4 is less than 2 + 0.5, so touching is
        // enough. The far one shares the enemy's layer and is left out by distance alone.
        Put("mine", new Vector3(0f, 0f, -2.4f), 0.5f, layer: 9, trigger: true);
        Put("wall", new Vector3(-1f, 0f, 0f), 0.5f, layer: 0);
        Put("far", new Vector3(10f, 0f, 0f), 0.5f, layer: 8);
        var buffer = new Collider[8];
        int n = World.Current.Physics.OverlapSphere(Vector3.Zero, 2f, buffer, mask);
        Assert.Equal(expected, Names(buffer, n));
    }

    [Fact]
    public void Skips_disabled_colliders_inactive_and_destroyed_objects_at_once()
    {
        var w = Fresh();
        var off = Put("off", Vector3.Zero, 1f);
        var hidden = Put("hidden", Vector3.Zero, 1f);
        var gone = Put("gone", Vector3.Zero, 1f);
        var parent = new SceneObject("parent");
        var child = Put("child", Vector3.Zero, 1f);
        child.Transform.SetParent(parent.Transform);
        Put("on", Vector3.Zero, 1f);
        off.Enabled = false;
        hidden.SceneObject.SetActive(false);
        w.Destroy(gone.SceneObject);
        // The child is itself active and is hidden only through its parent.
        parent.SetActive(false);
        var buffer = new Collider[8];
        Assert.Equal("on", Names(buffer, w.Physics.OverlapSphere(Vector3.Zero, 0.1f, buffer)));
    }

    [Fact]
    public void Sees_objects_where_they_are_now_not_where_the_last_step_left_them()
    {
        var w = Fresh();
        var c = Put("mover", new Vector3(20f, 0f, 0f), 0.5f);
        w.Tick(1f / 60f);
        // No tick follows the move, so a query using positions from the last step would still look
        // at x = 20 and find nothing.
        c.Transform.Position = Vector3.Zero;
        var buffer = new Collider[2];
        Assert.Equal(1, w.Physics.OverlapSphere(Vector3.Zero, 0.1f, buffer));
    }

    [Fact]
    public void Stops_at_the_end_of_the_callers_buffer()
    {
        Fresh();
        // The six spheres sit at x = 0 to 0.5 and touch the query, so only the buffer's length
        // limits the count.
        for (int i = 0; i < 6; i++) Put("c" + i, new Vector3(i * 0.1f, 0f, 0f), 0.5f);
        var buffer = new Collider[4];
        Assert.Equal(4, World.Current.Physics.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.Equal(0, World.Current.Physics.OverlapSphere(Vector3.Zero, 1f, Array.Empty<Collider>()));
    }

    [Fact]
    public void Finds_the_character_mover_and_capsules_by_their_height()
    {
        var w = Fresh();
        var hero = new SceneObject("hero") { Tag = "Player" };
        // No collider is added by hand: the mover alone must be enough for the query to find the
        // object.
        hero.AddComponent<CharacterMover>();
        var tall = new SceneObject("tall");
        tall.Transform.Position = new Vector3(5f, 0f, 0f);
        var cap = tall.AddComponent<CapsuleCollider>();
        // The height includes the caps and is centred on the pivot, so the capsule spans y -3 to
        // 3. The query at 2.8 is inside, while the one at 3.2 reaches down only to 3.1.
        cap.Height = 6f;
        var buffer = new Collider[4];
        // The mover stands on its pivot: its capsule spans y 0..2.
        Assert.Equal(1, w.Physics.OverlapSphere(new Vector3(0f, 2.2f, 0f), 0.3f, buffer));
        Assert.Equal("Player", buffer[0].SceneObject.Tag);
        Assert.Equal(1, w.Physics.OverlapSphere(new Vector3(5f, 2.8f, 0f), 0.1f, buffer));
        Assert.Equal(0, w.Physics.OverlapSphere(new Vector3(5f, 3.2f, 0f), 0.1f, buffer));
    }

    [Fact]
    public void Layer_masks_from_the_helper()
    {
        Assert.Equal((1 << 3) | (1 << 8), Layers.Mask(3, 8));
        Assert.True(Layers.Contains(Layers.Mask(31), 31));
        // C# takes an int shift count modulo 32, so 1 << 32 is 1 and would match layer 0 without a
        // range check.
        Assert.False(Layers.Contains(Layers.All, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Mask(32));
    }
}
