/*
 * Checks the booted level scene around the hero: its children and tag, the open ground at fixed
 * points, the fountain's splash and the JSON dump. The tests boot through HeroRun, move objects or
 * deal damage, then step frames so that the engine can react before anything is asserted.
 * World.Current and Hero.Singleton are static state shared with other test classes, so this class
 * belongs to the "World" collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class HeroSceneTests
{
    [Fact]
    public void The_hero_has_its_six_children_in_order_and_the_player_tag()
    {
        var hero = HeroRun.Boot();
        var t = hero.Transform;
        Assert.Equal(Hero.PlayerTag, hero.SceneObject.Tag);
        Assert.Same(t.GetChild(0).SceneObject.GetComponent<ParentElements>(), hero._parentElements);
        Assert.True(hero._parentElements.Enabled);
        Assert.Same(t.GetChild(1), hero.lightningPos);
        Assert.NotNull(t.GetChild(2).SceneObject.GetComponent<SkinnedMeshRenderer>());
        Assert.Same(t.GetChild(3).SceneObject.GetComponent<SoundEffectPlayer>(), hero._buff);
        Assert.Same(t.GetChild(4).SceneObject.GetComponent<SoundEffectPlayer>(), hero._skill);
        Assert.Same(t.GetChild(5).GetChild(0).SceneObject.GetComponent<Slider>(), hero._hpBar);
        // The orbit slots sit on a circle of _radiusElement around the hero. Slot 1 at (-r, 0, 0)
        // and slot 2 at (0, 0, -r) are a quarter turn apart, which pins both the radius and the
        // direction in which slots are numbered.
        Assert.Equal(new Vector3(-hero._radiusElement, 0f, 0f), hero._elementsPos[1]);
        Assert.Equal(new Vector3(0f, 0f, -hero._radiusElement), hero._elementsPos[2]);
    }

    [Fact]
    public void Obstacles_keep_clear_of_the_start_the_teleport_point_and_the_shop_floor()
    {
        var hero = HeroRun.Boot();
        var keepClear = new[] { Vector3.Zero, hero._teleportHero.Position, ArenaLayout.ShopZone };
        foreach (var o in World.Current.FindAll<Obstacle>())
        {
            if (o.Shape != ObstacleShape.Circle) continue; // the arena's walls
            // The obstacle's own radius is added to the clearance, so the free gap is measured
            // from its rim and not from its centre.
            foreach (var p in keepClear)
                Assert.True(Vector3.Distance(MathX.Flat(o.Transform.Position), p) > ArenaLayout.Clearance + o.Radius,
                    $"{o.Transform.Path} stands too close to {p}");
        }
        // Navigation has to agree with the scene both ways: the points kept clear are walkable,
        // and the centre of each laid-out obstacle is blocked.
        var nav = World.Current.Navigation;
        Assert.All(keepClear, p => Assert.True(nav.IsWalkable(p)));
        Assert.All(ArenaLayout.Obstacles, o => Assert.False(nav.IsWalkable(o.Position), $"enemies would walk through {o.Position}"));
    }

    [Fact]
    public void The_fountain_splashes_once_for_the_hero_only()
    {
        HeroRun.Boot();
        var fountain = World.Current.Find<Fountaine>()!;
        var fx = fountain._fountaine;
        Assert.False(fx.IsPlaying);
        // A plain collider at the very centre of the fountain must not set it off. It stays there
        // for the rest of the test, so the splash that follows can only come from the hero's
        // entry.
        var stranger = new SceneObject("Enemy");
        stranger.Transform.Position = ArenaLayout.Fountain;
        stranger.AddComponent<SphereCollider>().Radius = 0.5f;
        GameRun.Frames(2);
        Assert.False(fx.IsPlaying);
        Hero.Singleton!.Transform.Position = ArenaLayout.Fountain + new Vector3(2.3f, 0f, 0f);
        GameRun.Frames(2);
        Assert.True(fx.IsPlaying);
        // One splash per entry, though the hero's mover and body are two colliders.
        Assert.Equal(fx.Burst, fx.Count);
    }

    [Fact]
    public void The_fountain_splashes_for_a_hurt_hero_but_does_not_heal_it()
    {
        var hero = HeroRun.Boot();
        GameRun.SkipTutorial();
        // Health drops from 100 to 60 and must still be exactly 60 after three seconds at the
        // fountain.
        hero.DoDamage(40f);
        GameRun.Frames(1);
        var fx = World.Current.Find<Fountaine>()!._fountaine;
        hero.Transform.Position = ArenaLayout.Fountain + new Vector3(2.3f, 0f, 0f);
        GameRun.Frames(2);
        Assert.True(fx.IsPlaying);
        HeroRun.Seconds(3f);
        Assert.Equal(60f, hero._health);
        // The bar is tweened and need not land exactly on 60, so it gets a margin of one; a heal
        // would push it past that.
        Assert.True(hero._hpBar.Value < 61f, $"the bar shows {hero._hpBar.Value}");
    }

    [Fact]
    public void The_dump_reports_the_hero_the_coins_and_the_store()
    {
        var hero = HeroRun.Boot();
        hero.DoDamage(25f);
        // The coin is sent off with 4 gold and dumped a frame later, while it is still in flight
        // and so still listed.
        CoinTemplate.Create().Copy(new Vector3(1f, 50f, 2f)).Require<GoldMove>().Target(UIManager.CoinText, 4f);
        GameRun.Frames(1);

        var root = DumpReader.Read(GameDump.Write);
        var h = root.GetProperty("hero");
        Assert.Equal(75f, h.GetProperty("health").GetSingle());
        // One frame after the hit the bar is still sliding from 100 towards 75, so the test asks
        // only that it has started to fall, while the health itself is already 75.
        Assert.True(h.GetProperty("bar").GetSingle() < 100f);
        Assert.True(h.GetProperty("attackElement").GetBoolean());
        Assert.False(h.GetProperty("trapped").GetBoolean());
        Assert.Equal(3, h.GetProperty("position").GetArrayLength());
        Assert.Equal(4f, root.GetProperty("coins")[0].GetProperty("gold").GetSingle());
        var u = root.GetProperty("upgrades");
        Assert.Equal(UpgradeElements.Singleton!.damage, u.GetProperty("damage").GetSingle());
        Assert.Equal(ElementKinds.Count, u.GetProperty("prices").GetProperty("elements").GetArrayLength());
        Assert.False(u.GetProperty("shown").GetBoolean());
        Assert.False(root.GetProperty("screens").GetProperty("shop").GetBoolean());
    }
}
