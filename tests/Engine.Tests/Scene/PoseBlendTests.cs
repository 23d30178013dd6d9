/*
 * Checks that PoseBlend shows in-between local poses for drawing and then gives back the stepped
 * ones. Both tests take a Snapshot, move objects as a game step would, call Apply with a fraction
 * of the step and read the transforms, then call Restore. The order matters: a move made before
 * Snapshot is part of the starting pose and leaves nothing to blend.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Core;

/// <summary>The drawing blend: poses between the last two steps while drawing, the stepped ones exactly after.</summary>
[Collection("World")]
public sealed class PoseBlendTests
{
    [Fact]
    public void Drawing_sees_the_pose_between_steps_and_the_game_gets_its_own_back_exactly()
    {
        var world = World.Reset();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var blend = new PoseBlend(world);
        blend.Snapshot();
        parent.Transform.LocalPosition = new Vector3(2, 0, 0.1f);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // Taken before Apply and compared without a tolerance after Restore, so undoing the blend
        // by arithmetic with rounding would fail.
        var stepped = (parent.Transform.LocalPosition, parent.Transform.LocalRotation, child.Transform.Position);

        blend.Apply(0.25f);
        Assert.Equal(new Vector3(0.5f, 0, 0.025f), parent.Transform.LocalPosition);
        // The child follows its blended parent round the arc, not along the chord.
        Assert.Equal(0.25f, 2 * MathF.Acos(Quaternion.Dot(Quaternion.Identity, parent.Transform.LocalRotation)), 4);
        Assert.Equal(1f, Vector3.Distance(parent.Transform.Position, child.Transform.Position), 4);
        // The child's world position moved, but its local pose is the same as at the snapshot, so
        // the parent alone is counted.
        Assert.Equal(1, blend.LastBlended);

        blend.Restore();
        Assert.Equal(stepped, (parent.Transform.LocalPosition, parent.Transform.LocalRotation, child.Transform.Position));
    }

    [Fact]
    public void A_jump_a_new_object_and_a_whole_step_are_drawn_where_they_are()
    {
        var world = World.Reset();
        var jumper = new SceneObject("Jumper");
        var walker = new SceneObject("Walker");
        var blend = new PoseBlend(world);
        blend.Snapshot();
        // One unit past the jump limit, so it is drawn at its new place, while the walker's
        // one-unit move is halved to 0.5.
        jumper.Transform.LocalPosition = new Vector3(PoseBlend.JumpDistance + 1, 0, 0);
        walker.Transform.LocalPosition = new Vector3(1, 0, 0);
        var born = new SceneObject("Born") { Transform = { LocalPosition = new Vector3(3, 0, 0) } };

        blend.Apply(0.5f);
        Assert.Equal(new Vector3(PoseBlend.JumpDistance + 1, 0, 0), jumper.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 0), born.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0, 0), walker.Transform.LocalPosition);
        blend.Restore();

        // A fraction of 1 is the stepped pose itself, so nothing is blended.
        blend.Apply(1f);
        Assert.Equal(0, blend.LastBlended);
        Assert.Equal(new Vector3(1, 0, 0), walker.Transform.LocalPosition);
    }
}
