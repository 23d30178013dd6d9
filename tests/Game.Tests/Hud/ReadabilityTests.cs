/*
 * Checks visual cues through the values behind them: the alpha of the shop's sign, the earth
 * shield's plates and the boss flash, the camera's offset, and the colour of damage numbers. Each
 * test boots the game, brings about the moment, runs a few frames for the effect to take hold, and
 * reads the component that draws it. Effects that must pass are read again later to see that they
 * are fully gone.
 */
using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.GameRun;
using ECamera = OrbitMage.Engine.Camera;

namespace OrbitMage.Game.Tests;

/// <summary>Nothing hides the hero, and the moments that matter look like it: the shop's sign, the earth shield, a boss's death.</summary>
[Collection("World")]
public sealed class ReadabilityTests
{
    /// <summary>
    /// The fade depends on the distance to the sign, not to the zone's centre: the hero at (0, 0)
    /// leaves the sign whole, while (2, -5) and (3, -6), some 5.4 and 6.7 units from the centre,
    /// fade it.
    /// </summary>
    [Theory]
    // where the hero stands (from the shop zone's centre), and whether the sign shows whole
    [InlineData(30f, 0f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(2f, -5f, false)]
    [InlineData(3f, -6f, false)]
    public void The_shop_sign_fades_while_the_hero_is_near_it(float dx, float dz, bool whole)
    {
        Boot();
        SkipTutorial();
        Hero.Singleton!.Transform.Position = ArenaLayout.ShopZone + new Vector3(dx, 0f, dz);
        Frames(3);
        var glow = World.Current.Find<ShopZoneGlow>()!;
        if (whole) Assert.Equal(1f, glow.Fade);
        else Assert.True(glow.Fade < 0.5f, $"fade {glow.Fade}");
        Assert.Equal(glow.Fade, glow._sign.Color.A, 3);
    }

    [Fact]
    public void The_sign_during_the_tutorials_break_says_when_the_shop_opens()
    {
        Boot();
        // The tutorial is not skipped here, so EndTutorial is still false when the round ends and
        // the sign must change from the closed text to the tutorial's.
        Frames(2);
        var glow = World.Current.Find<ShopZoneGlow>()!;
        Assert.Equal(ShopZoneBuilder.ClosedSign, glow._sign.Text);
        EndRound();
        Frames(3);
        Assert.False(Tutorial.EndTutorial);
        Assert.Equal(ShopZoneBuilder.TutorialSign, glow._sign.Text);
    }

    [Fact]
    public void A_boss_death_bursts_flashes_and_jolts_only_the_drawn_view()
    {
        Boot();
        SkipTutorial();
        EnemyRun.StartWave();
        Frames(200);
        var camera = World.Current.Find<ECamera>()!;
        var boss = EnemyRun.Spawn<Enemy>(TemplateNames.OgreBoss, new Vector3(6f, 0f, 6f));
        Frames(2);
        // The jolt belongs in ViewOffset. The camera's own position is kept for comparison and may
        // shift by less than 0.2, which leaves room for ordinary following.
        var before = camera.Transform.Position;
        var moments = World.Current.Find<RunMoments>()!;
        EnemyRun.Kill(boss);
        Frames(3);
        Assert.NotEqual(Vector3.Zero, camera.ViewOffset);
        Assert.True(moments._flash!.Color.A > 0.1f);
        Assert.True(moments._burst!.Count > 0);
        Assert.True(Vector3.Distance(before, camera.Transform.Position) < 0.2f);
        Frames(60);
        // A second later offset and flash must be exactly zero; any remainder would leave the view
        // shifted or tinted.
        Assert.Equal(Vector3.Zero, camera.ViewOffset);
        Assert.Equal(0f, moments._flash.Color.A);
    }

    [Fact]
    public void The_earth_shield_clears_the_plates_between_the_camera_and_the_hero()
    {
        // Earth comes first, so it is _elements[0] and the sphere that the first press of Space
        // casts.
        var hero = ElementRun.Ready(TypeOfElement.Earth, TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Clone);
        SkipTutorial();
        Frames(30);
        var earth = hero._elements[0].Require<EarthSeeThrough>();
        Assert.All(earth._plates, p => Assert.Equal(1f, p.Color.A));
        ElementRun.Press((i, down) => i.SetKey(Key.Space, down));
        Frames(90);
        Assert.True(hero.earthElement);
        var clear = earth._plates.Count(p => p.Color.A < 0.5f);
        // At least one plate must be clear and at least one solid. Zero would mean the hero is
        // hidden, and the full count that the whole shield has vanished.
        Assert.InRange(clear, 1, earth._plates.Count - 1);
    }

    [Fact]
    public void Damage_numbers_take_the_colour_of_the_element_that_hit()
    {
        Boot();
        SkipTutorial();
        DamageNumbers.Setting = true;
        var foe = EnemyRun.Spawn<Enemy>(TemplateNames.Ogre, new Vector3(6f, 0f, 6f));
        foe.DoDamage(5f, TypeOfElement.Poison);
        Frames(2);
        // The world holds many labels, so the number is found by an active label whose parent's
        // name starts with "Number". A label without a parent gives null here and is passed over.
        var label = World.Current.FindAll<Label>().First(l => l.SceneObject.Transform.Parent?.SceneObject.Name.StartsWith("Number", StringComparison.Ordinal) == true && l.SceneObject.ActiveInHierarchy);
        var c = DamageNumbers.ColourOf(TypeOfElement.Poison);
        // Alpha is left out, so the label's opacity cannot fail the colour check.
        Assert.Equal((c.R, c.G, c.B), (label.Color.R, label.Color.G, label.Color.B));
        // Without this, one colour shared by these two elements would pass the check above.
        Assert.NotEqual(DamageNumbers.ColourOf(TypeOfElement.Poison), DamageNumbers.ColourOf(TypeOfElement.Fire));
    }
}
