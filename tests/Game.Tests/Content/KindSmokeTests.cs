using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>
/// Every kind of both tables played once through its whole life, read from the tables, so a kind added later is
/// tried by the game's own tests: an element is cast, hits and comes back; an enemy and its boss are copied, chase,
/// strike, die and drop a coin.
/// </summary>
[Collection("World")]
public sealed class KindSmokeTests
{
    public static TheoryData<TypeOfElement> Elements() => new(ElementKinds.All.Select(k => k.Type));

    public static TheoryData<TypeOfWarrior, bool> Enemies()
    {
        var rows = new TheoryData<TypeOfWarrior, bool>();
        foreach (var kind in EnemyKinds.All)
            foreach (bool boss in new[] { false, true })
                rows.Add(kind.Type, boss);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Elements))]
    public void Each_element_kind_is_cast_hits_and_comes_back(TypeOfElement type)
    {
        // The orbit holds four different kinds; this one first, so the first cast is it.
        var hero = ElementRun.Ready([type, .. ElementKinds.All.Select(k => k.Type).Where(t => t != type).Take(3)]);
        var element = hero._elements[hero._indexElement];
        Assert.Equal(type, element._typeOfElement);
        // Standing targets all round the hero, near and far, so a kind hits whichever way and however far it goes.
        var targets = new List<Enemy>();
        for (int ring = 1; ring <= 3; ring++)
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                targets.Add(ElementRun.Target(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (2.5f * ring)));
            }
        GameRun.Frames(1);

        ElementRun.Tap();
        Assert.False(hero.attackElement);
        Assert.True(ElementRun.UntilLanded(hero), $"{type} never came back");
        // What a kind leaves behind (mines, puddles, towers) may do its hurting a little later.
        EnemyRun.Seconds(3f);
        Assert.Contains(targets, t => ElementRun.Lost(t) > 0f);
        Assert.All(hero._elements, e => Assert.Equal(ElementPhase.Orbiting, e._phase));
        Assert.True(hero.attackElement);
    }

    [Theory]
    [MemberData(nameof(Enemies))]
    public void Each_enemy_kind_and_its_boss_is_copied_chases_strikes_dies_and_drops_a_coin(TypeOfWarrior type, bool boss)
    {
        var hero = EnemyFixture.Arena();
        hero._health = 1e6f;
        var kind = EnemyKinds.Of(type);
        var start = new Vector3(0f, 0f, 14f);
        var enemy = EnemyFixture.Place<Enemy>(boss ? kind.BossName : kind.Name, start, f => f.intervalUpdateTarget = 0.2f);
        Assert.Equal(type, enemy.typeOfWarrior);
        Assert.Equal(boss, enemy.isBoss);

        float before = hero._health;
        for (int i = 0; i < 60 * 30 && hero._health >= before && enemy.alive; i++) GameRun.Frames(1);
        Assert.True(hero._health < before, $"{kind.Name}{(boss ? " boss" : "")} never hurt the hero");
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) > 1f || !enemy.alive, "it never moved");

        if (enemy.alive) EnemyRun.Kill(enemy);
        GameRun.Frames(1);
        Assert.False(enemy.alive);
        var coin = Assert.Single(World.Current.FindAll<GoldMove>());
        float coins = UIManager.Coin;
        EnemyRun.Seconds(3f);
        Assert.True(UIManager.Coin > coins || !coin.IsAlive, "the coin never reached the hero");
    }
}
