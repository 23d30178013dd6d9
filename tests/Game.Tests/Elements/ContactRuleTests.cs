/*
 * Tests the contact rules that elements apply while their collider is on, using ice as the
 * example. IceReady boots the level with ice as the next cast, and each test places objects around
 * the sphere, taps and counts hits after set times. Covered are the delay before the collider
 * arms, one hit per entry, damage read at the time of the hit, and mines set off by the same
 * contact.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class ContactRuleTests
{
    /// <summary>A mine stand-in that counts its detonations.</summary>
    sealed class Mine : Component, ILightningMine
    {
        /// <summary>
        /// One entry per call, so comparing with [5f] checks both that it went off once and with
        /// which radius.
        /// </summary>
        public readonly List<float> Radii = new();
        public void ActiveMineLightning(float radius) => Radii.Add(radius);
    }

    /// <summary>Ice first: its burst stays put, so only the collider's timing decides what is hit.</summary>
    static (Hero hero, IceElement ice) IceReady()
    {
        var hero = ElementRun.Ready(TypeOfElement.Ice, TypeOfElement.Fire, TypeOfElement.Earth, TypeOfElement.Clone);
        return (hero, ElementRun.Element<IceElement>(hero));
    }

    [Fact]
    public void Nothing_is_hit_in_the_first_tenth_of_a_second_then_an_enemy_inside_is_hit_once()
    {
        var (_, ice) = IceReady();
        var enemy = ElementRun.Target(ice.Transform.Position + new Vector3(0.2f, -1.1f, 0f));
        ElementRun.Tap();
        Assert.False(ice.sphereCollider.Enabled);
        // 0.1 s of game time at half speed: a little under 0.2 s of real time.
        HeroRun.Seconds(0.15f);
        Assert.Equal(0, ElementRun.Hits(enemy));
        // With the tap's two frames, about 0.28 s of real time has now passed, or 0.14 s of game
        // time, which is beyond the 0.1 s mark.
        HeroRun.Seconds(0.1f);
        Assert.True(ice.sphereCollider.Enabled);
        Assert.Equal(1, ElementRun.Hits(enemy));
        HeroRun.Seconds(0.3f);
        Assert.Equal(1, ElementRun.Hits(enemy));
    }

    [Fact]
    public void An_enemy_must_leave_and_enter_again_to_be_hit_again_and_each_hit_reads_the_damage_of_the_moment()
    {
        var (_, ice) = IceReady();
        // Keeps the burst going while the enemy leaves and returns, which takes about 0.7 s in
        // all.
        ice._timerAttack = 3f;
        var enemy = ElementRun.Target(ice.Transform.Position + new Vector3(0.2f, -1.1f, 0f));
        ElementRun.Tap();
        HeroRun.Seconds(0.5f);
        Assert.Equal(1, ElementRun.Hits(enemy));
        float first = ElementRun.Lost(enemy);

        // Moves the enemy far out of reach, and the time step after it lets the contact end.
        // Without that step, the return would not count as a new entry.
        enemy.Transform.Position += new Vector3(40f, 0f, 0f);
        HeroRun.Seconds(0.1f);
        ice.upgradeElements._amountDamage = first + 7f;
        enemy.Transform.Position -= new Vector3(40f, 0f, 0f);
        HeroRun.Seconds(0.1f);
        // If the first hit cost 10, the second costs 17 and the total is 27.
        Assert.Equal(first + first + 7f, ElementRun.Lost(enemy), 3);
    }

    [Fact]
    public void One_contact_both_damages_and_detonates_an_object_that_is_enemy_and_mine()
    {
        var (_, ice) = IceReady();
        var both = ElementRun.Target(ice.Transform.Position + new Vector3(0.2f, -1.1f, 0f));
        var mine = both.SceneObject.AddComponent<Mine>();
        var onlyMine = new SceneObject("Mine");
        // Has a mine but no enemy, which shows that a contact needs no enemy to set off a mine.
        onlyMine.Transform.Position = ice.Transform.Position + new Vector3(-0.3f, 0f, 0f);
        onlyMine.AddComponent<SphereCollider>().IsTrigger = true;
        var bare = onlyMine.AddComponent<Mine>();

        ElementRun.Tap();
        HeroRun.Seconds(0.4f);
        Assert.Equal(1, ElementRun.Hits(both));
        Assert.Equal([5f], mine.Radii);
        Assert.Equal([5f], bare.Radii);
    }
}
