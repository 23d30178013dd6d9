/*
 * Kills an ogre and checks that its body falls into a fixed pose and then stays still. The pose
 * driver is looked up under the ogre's first child, and its parts by path, so the test depends on
 * the template's hierarchy. It checks the Settled flag before, during and after the fall, then
 * compares the pose with itself two seconds later.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class DeadPoseTests
{
    [Fact]
    public void A_fallen_body_settles_and_keeps_the_pose_it_fell_into()
    {
        EnemyFixture.Arena();
        var ogre = EnemyFixture.Place<Ogre>(TemplateNames.Ogre, new(8f, 0f, 0f), f => f.intervalUpdateTarget = 0.25f);
        // Lets the living ogre move for a while, so that the fall starts from an animated pose.
        GameRun.Frames(40);
        var pose = ogre.Transform.GetChild(0).SceneObject.GetComponentInChildren<EnemyPose>()
            ?? throw new InvalidOperationException("the ogre has no pose driver");
        var body = pose.Transform.Find("Body")!;
        var arm = pose.Transform.Find("Body/ArmR")!;
        Assert.False(pose.Settled);

        EnemyRun.Kill(ogre);
        GameRun.Frames(30);
        // Still falling (0.7 s at speed 1) and the hit's flinch: not settled yet.
        Assert.False(pose.Settled);
        GameRun.Frames(30);
        Assert.True(pose.Settled);

        var down = (body.LocalPosition, body.LocalRotation, arm.LocalRotation);
        Assert.Equal(-0.2f, body.LocalPosition.Y - pose.BaseHeight, 3);
        AssertNear(MathX.Euler(new Vector3(-85f, 0f, 10f)), body.LocalRotation);
        // The later comparison is exact, without tolerance, so the slightest drift of the body or
        // arm over these two seconds fails the test.
        GameRun.Frames(120);
        Assert.Equal(down, (body.LocalPosition, body.LocalRotation, arm.LocalRotation));
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value of the dot
    /// product. The limit allows about half a degree of difference.
    /// </summary>
    static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expected} vs {actual}");
}
