/*
 * Boots the whole level and inspects the world that results. One test checks the fixed setup: the
 * singletons, four walls, baked navigation and the camera's pose. The other lets the hero die and
 * clicks restart twice, then counts what is left in the world. Both read live global state, so the
 * class sits in the "World" collection, whose classes xUnit does not run in parallel with each
 * other.
 */
using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class LevelSceneTests
{
    [Fact]
    public void The_level_has_its_managers_walls_light_and_a_camera_on_the_centre()
    {
        var world = Boot();
        Assert.NotNull(Hero.Singleton);
        Assert.NotNull(SpawnEnemy.Singleton);
        Assert.NotNull(SelectOfElements.Singleton);
        Assert.NotNull(UpgradeElements.Singleton);
        Assert.NotNull(Tutorial.Singleton);
        Assert.NotNull(VoidScene.Singleton);
        Assert.Equal("Player", Hero.Singleton!.SceneObject.Tag);
        Assert.Single(world.FindAll<UpdateManager>());
        Assert.Single(world.FindAll<DirectionalLight>());

        var walls = world.FindAll<Obstacle>().Where(o => o.SceneObject.Transform.Parent?.Name == "Walls").ToList();
        Assert.Equal(4, walls.Count);

        Assert.True(world.Navigation.IsBaked);
        Assert.True(world.Navigation.IsWalkable(Vector3.Zero));
        var pillar = world.FindObject("Arena/Pillars/Pillar0")!.Transform.Position;
        Assert.False(world.Navigation.IsWalkable(pillar));

        var camera = Assert.Single(world.FindAll<Camera>()).Transform;
        var euler = camera.EulerAngles;
        Assert.Equal(53.872f, euler.X, 0.01f);
        Assert.Equal(167.6f, euler.Y, 0.01f);
        // Its view ray meets the floor at the arena's centre.
        var f = camera.Forward;
        // Solves Position.Y + t * f.Y = 0 for t, the distance along the view ray to the plane y =
        // 0. A camera at height 10 with f.Y = -0.5 gives t = 20.
        var hit = camera.Position + f * (-camera.Position.Y / f.Y);
        Assert.True(new Vector2(hit.X, hit.Z).Length() < 0.5f, $"camera looks at {hit}");
    }

    [Fact]
    public void Every_restart_leaves_one_more_bootstrap_object_and_one_level()
    {
        var world = Boot();
        for (int i = 0; i < 2; i++)
        {
            HeroDies();
            Frames(60 * 4);
            Assert.True(Click(HudBuilder.RestartButton));
            Frames(2);
        }
        // One object from the first boot plus one for each of the two restarts.
        Assert.Equal(3, world.FindAll<VoidScene>().Count());
        Assert.Single(world.FindAll<UIManager>());
        // One level's UI: the HUD once and no canvas of an earlier level left over.
        Assert.Single(world.FindAll<Canvas>(), c => c.Name == "HUD");
        // Two canvases with the same path would form a group of two, which Assert.Single rejects.
        Assert.All(world.FindAll<Canvas>().GroupBy(c => c.Transform.Path), g => Assert.Single(g));
    }
}
