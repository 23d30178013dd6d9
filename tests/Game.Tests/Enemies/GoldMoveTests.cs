/*
 * Follows coins from their drop until their gold reaches UIManager.Coin. Drop makes a coin and
 * aims it at a Transform, Marker supplies a bare one, and the tests step time and compare the
 * coin's place, its life and the total. Credit comes about 1.5 seconds after the drop, near or
 * far, unless the hero dies first. The total is static, so tests read it after Boot and check the
 * difference.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class GoldMoveTests
{
    /// <summary>
    /// A coin covers twice its speed each second: at the default 10, half a second takes it 10
    /// units.
    /// </summary>
    static GoldMove Drop(Vector3 at, Transform target, float gold, float speed = 10f)
    {
        var coin = CoinTemplate.Create(speed).Copy(at).Require<GoldMove>();
        coin.Target(target, gold);
        return coin;
    }

    static Transform Marker(Vector3 at)
    {
        var o = new SceneObject("Target");
        o.Transform.Position = at;
        return o.Transform;
    }

    [Fact]
    public void A_near_coin_arrives_waits_there_and_credits_at_one_and_a_half_seconds()
    {
        GameRun.Boot();
        float coins = UIManager.Coin;
        var coin = Drop(Vector3.Zero, Marker(new Vector3(2f, 0f, 0f)), 7f);

        // Two units at 20 a second take 0.1 seconds. The coin is still there at 1.4 seconds and
        // gone at 1.55, which brackets the credit.
        HeroRun.Seconds(0.1f);
        Assert.Equal(2f, coin.Transform.Position.X, 3);
        HeroRun.Seconds(1.3f);
        Assert.True(coin.IsAlive);
        Assert.Equal(coins, UIManager.Coin);

        HeroRun.Seconds(0.15f);
        Assert.False(coin.IsAlive);
        Assert.Equal(coins + 7f, UIManager.Coin);
    }

    [Fact]
    public void A_far_coin_credits_where_it_is_and_follows_a_moving_target()
    {
        GameRun.Boot();
        float coins = UIManager.Coin;
        var target = Marker(new Vector3(0f, 0f, 1000f));
        var coin = Drop(Vector3.Zero, target, 3f);

        HeroRun.Seconds(0.5f);
        Assert.Equal(10f, coin.Transform.Position.Z, 2);
        // The target now lies straight along X from the coin, so the next half second adds 10 to X
        // alone. Nearly a thousand units remain when it credits.
        target.Position = new Vector3(1000f, 0f, 10f);
        HeroRun.Seconds(0.5f);
        Assert.Equal(10f, coin.Transform.Position.X, 2);

        HeroRun.Seconds(0.55f);
        Assert.False(coin.IsAlive);
        Assert.Equal(coins + 3f, UIManager.Coin);
    }

    [Fact]
    public void Coins_dropped_together_credit_together_each_with_its_own_gold()
    {
        GameRun.Boot();
        float coins = UIManager.Coin;
        var label = UIManager.CoinText!;
        var drops = new[] { Drop(Vector3.Zero, label, 3f), Drop(Vector3.One, label, 5f), Drop(new(4f, 50f, 4f), label, 7.5f) };

        // The loop stops in the first frame the total moves, so finding 3 + 5 + 7.5 = 15.5 there
        // means no coin lagged behind. The cap ends the wait if none credits.
        int frames = 0;
        while (UIManager.Coin == coins && frames++ < 200) GameRun.Frames(1);
        Assert.Equal(coins + 15.5f, UIManager.Coin);
        Assert.All(drops, d => Assert.False(d.IsAlive));
    }

    [Fact]
    public void A_coin_in_flight_when_the_game_ends_never_credits()
    {
        GameRun.Boot();
        float coins = UIManager.Coin;
        var coin = Drop(Vector3.Zero, Marker(new Vector3(0f, 0f, 100f)), 9f);
        HeroRun.Seconds(0.5f);
        GameRun.HeroDies();
        var at = coin.Transform.Position;
        // Together with the first half second this runs far past the usual 1.5, so a credit that
        // was merely delayed would show.
        HeroRun.Seconds(3f);
        Assert.True(coin.IsAlive);
        Assert.Equal(at, coin.Transform.Position);
        Assert.Equal(coins, UIManager.Coin);
    }

    [Fact]
    public void A_coin_whose_target_is_gone_stays_put_and_still_credits()
    {
        GameRun.Boot();
        float coins = UIManager.Coin;
        var target = Marker(new Vector3(0f, 0f, 100f));
        var coin = Drop(Vector3.Zero, target, 2f);
        // After 0.2 seconds the coin is 4 units along, and one more frame adds at most a third of
        // a unit, hence the bound of 5.
        HeroRun.Seconds(0.2f);
        World.Current.Destroy(target.SceneObject);
        GameRun.Frames(1);
        var at = coin.Transform.Position;
        HeroRun.Seconds(1.4f);
        Assert.False(coin.IsAlive);
        Assert.Equal(coins + 2f, UIManager.Coin);
        Assert.True(at.Z < 5f);
    }

    static Transform Look(GoldMove coin) => coin.Transform.GetChild(0);

    [Fact]
    public void A_coin_bound_for_something_in_the_arena_is_seen_on_its_own_flight()
    {
        GameRun.Boot();
        var walker = Marker(new Vector3(0f, 0f, 8f));
        var coin = Drop(new Vector3(8f, 0f, 0f), walker, 1f, speed: 2f);
        for (int i = 0; i < 60; i++)
        {
            walker.Position += new Vector3(-3f / 60f, 0f, 0f);
            GameRun.Frames(1);
            var look = Look(coin).Position;
            var at = coin.Transform.Position;
            Assert.Equal(at.X, look.X, 3);
            Assert.Equal(at.Z, look.Z, 3);
            Assert.InRange(look.Y - at.Y, 1f, 2.5f);
        }
        // 4 units a second toward a target walking away at 3: still on its way, as its speed says.
        Assert.InRange(Vector3.Distance(coin.Transform.Position, new Vector3(8f, 0f, 0f)), 3.9f, 4.1f);
    }

    [Fact]
    public void A_stranded_coin_stays_but_its_look_fades_away_in_half_a_second()
    {
        GameRun.Boot();
        var coin = Drop(new Vector3(0f, 50f, 0f), UIManager.CoinText!, 4f);
        HeroRun.Seconds(0.5f);
        float scale = Look(coin).LocalScale.X;
        Assert.True(scale > 0.5f);
        GameRun.HeroDies();
        // Midway through the fade the scale must lie between full and none; at 0.55 seconds it is
        // 0, though the coin object remains.
        HeroRun.Seconds(0.25f);
        Assert.InRange(Look(coin).LocalScale.X, 0.2f * scale, 0.8f * scale);
        HeroRun.Seconds(0.3f);
        Assert.Equal(0f, Look(coin).LocalScale.X);
        Assert.True(coin.IsAlive);
    }
}
