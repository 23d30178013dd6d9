using System.Numerics;

namespace OrbitMage.Engine.Tests.Core;

[Collection("World")]
public sealed class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // yaw right turns forward to +x
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]   // pitch down turns forward to -y
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // roll turns right to up
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // x first, then y about the world axis
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // z first: right to up, which yaw keeps
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]   // z then x: right to up, then up to forward
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = MathX.Euler(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
        // Same as turning about each axis in that order.
        var stepwise = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathX.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathX.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathX.Deg2Rad);
        Assert.True(MathX.Angle(q, stepwise) < 0.01f);
    }

    [Theory]
    [InlineData(53.872f, 167.6f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 180f)]
    public void Euler_angles_read_back_what_was_set(float x, float y, float z)
    {
        var back = MathX.ToEuler(MathX.Euler(x, y, z));
        Assert.True(MathX.Angle(MathX.Euler(back), MathX.Euler(x, y, z)) < 0.01f);
    }

    static (Transform parent, Transform child) Pair()
    {
        Journal.Fresh();
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Rotation = MathX.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(5f, 0f, 0f);
        child.LocalScale = new Vector3(4f);
        return (parent, child);
    }

    [Fact]
    public void SetParent_keeping_the_world_pose_recomputes_the_local_one()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, keepWorld: true);
        Near(new Vector3(5f, 0f, 0f), child.Position);
        Near(new Vector3(4f), child.LossyScale);
        Near(new Vector3(2f), child.LocalScale);
        // (4, -2, -3) world offset, unrotated by the parent's yaw and halved by its scale.
        Near(new Vector3(1.5f, -1f, 2f), child.LocalPosition);
        Assert.True(MathX.Angle(Quaternion.Identity, child.Rotation) < 0.01f);
    }

    [Fact]
    public void SetParent_keeping_the_local_pose_moves_the_object_with_its_parent()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, keepWorld: false);
        Near(new Vector3(5f, 0f, 0f), child.LocalPosition);
        // Five units along the parent's right (world -z), doubled.
        Near(new Vector3(1f, 2f, -7f), child.Position);
        Near(new Vector3(8f), child.LossyScale);
        // Back out to the root, keeping the world pose.
        child.SetParent(null, keepWorld: true);
        Near(new Vector3(1f, 2f, -7f), child.Position);
        Near(new Vector3(8f), child.LocalScale);
    }

    [Fact]
    public void Children_keep_the_order_they_joined_in()
    {
        Journal.Fresh();
        var root = new SceneObject("Root").Transform;
        var a = new SceneObject("A", root).Transform;
        var b = new SceneObject("B", root).Transform;
        var c = new SceneObject("C").Transform;
        c.SetParent(root);
        Assert.Equal(["A", "B", "C"], root.Children.Select(t => t.Name));
        a.SetParent(null);
        a.SetParent(root);
        Assert.Equal(["B", "C", "A"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(2, a.SiblingIndex);
        Assert.Same(b, root.Find("B"));
        Assert.Equal("Root/A", a.Path);
    }

    [Fact]
    public void A_missing_child_is_a_content_fault_naming_the_parent()
    {
        Journal.Fresh();
        var root = new SceneObject("Shop").Transform;
        _ = new SceneObject("Panel", root);
        var e = Assert.Throws<ContentException>(() => root.GetChild(1));
        Assert.Contains("Shop", e.Message);
        Assert.Contains("1", e.Message);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        Journal.Fresh();
        var root = new SceneObject("Root").Transform;
        var child = new SceneObject("Child", root).Transform;
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    [Fact]
    public void A_child_follows_its_parent_moving_after_it_was_read()
    {
        Journal.Fresh();
        var root = new SceneObject("Root").Transform;
        var child = new SceneObject("Child", root).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        Near(new Vector3(0f, 0f, 1f), child.Position);
        root.Position = new Vector3(10f, 0f, 0f);
        root.Rotation = MathX.Euler(0f, 180f, 0f);
        Near(new Vector3(10f, 0f, -1f), child.Position);
    }

    [Fact]
    public void A_subtree_follows_every_move_of_its_root_whichever_parts_were_read_between()
    {
        Journal.Fresh();
        var root = new SceneObject("Root").Transform;
        var mid = new SceneObject("Mid", root).Transform;
        var leaf = new SceneObject("Leaf", mid).Transform;
        mid.LocalPosition = new Vector3(0f, 1f, 0f);
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        Near(new Vector3(0f, 1f, 1f), leaf.Position);

        // Moves with only the root read between: the stale parts below are not walked again, yet follow.
        root.Position = new Vector3(1f, 0f, 0f);
        Near(new Vector3(1f, 0f, 0f), root.Position);
        root.Position = new Vector3(2f, 0f, 0f);
        Near(new Vector3(2f, 1f, 1f), leaf.Position);

        // The middle read, then the root moved: the leaf must be marked stale again.
        Near(new Vector3(2f, 1f, 0f), mid.Position);
        root.Position = new Vector3(3f, 0f, 0f);
        Near(new Vector3(3f, 1f, 1f), leaf.Position);

        // A part read fresh and moved under a stale parent follows that parent's later moves.
        var other = new SceneObject("Other").Transform;
        other.Position = new Vector3(0f, 5f, 0f);
        Near(new Vector3(0f, 5f, 0f), other.Position);
        root.Position = new Vector3(4f, 0f, 0f);
        other.SetParent(mid, keepWorld: false);
        root.Position = new Vector3(5f, 0f, 0f);
        Near(new Vector3(5f, 6f, 0f), other.Position);
        Near(new Vector3(5f, 1f, 1f), leaf.Position);
    }
}
