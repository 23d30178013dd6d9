/*
 * Checks the coin total and its label apart: UIManager.Coin changes exactly and at once, while the
 * label shows a rounded value and is read a frame later. Each coin also punches the label's scale,
 * which has to come back to one however the punches overlap.
 */
using System.Numerics;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class CoinTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, and -0.4 shows as 0 without
    /// a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(-2.5f, "-2")]
    [InlineData(-0.4f, "0")]
    [InlineData(112.8571f, "113")]
    [InlineData(1234567f, "1234567")]
    public void Shown_values_round_half_to_even(float value, string text) =>
        Assert.Equal(text, UIManager.Shown(value));

    [Fact]
    public void Overlapping_coins_and_a_purchase_add_up_exactly_and_show_within_a_frame()
    {
        Boot();
        Ui.AddCoin(10f);
        Assert.Equal(10f, UIManager.Coin);
        Frames(1);
        Assert.Equal("10", Ui._textsMesh.coinText.Text);

        Frames(20);
        Ui.AddCoin(7.25f);
        // A purchase is a negative amount: 10 + 7.25 - 3 = 14.25, shown as 14.
        Ui.AddCoin(-3f);
        Assert.Equal(14.25f, UIManager.Coin);
        Frames(1);
        Assert.Equal("14", Ui._textsMesh.coinText.Text);

        Frames(90);
        Assert.Equal("14", Ui._textsMesh.coinText.Text);
        var scale = Ui._textsMesh.coinText.Transform.LocalScale;
        Assert.True(Vector3.Distance(Vector3.One, scale) < 1e-4f, $"coin label left at scale {scale}");
    }

    [Fact]
    public void A_new_coin_restarts_the_punch_from_the_resting_scale()
    {
        Boot();
        var label = Ui._textsMesh.coinText.Transform;
        Ui.AddCoin(1f);
        Frames(3);
        Assert.NotEqual(Vector3.One, label.LocalScale);
        // Each coin lands while the last punch is still running; starting from the current scale
        // would let the error build up.
        for (int i = 0; i < 10; i++)
        {
            Ui.AddCoin(1f);
            Frames(2);
        }
        Frames(30);
        Assert.True(Vector3.Distance(Vector3.One, label.LocalScale) < 1e-4f, $"coin label left at scale {label.LocalScale}");
        Assert.Equal("11", Ui._textsMesh.coinText.Text);
    }

    [Fact]
    public void Coins_after_the_heros_death_change_nothing()
    {
        Boot();
        Ui.AddCoin(5f);
        // Lets the first punch finish before the death.
        Frames(70);
        HeroDies();
        Ui.AddCoin(100f);
        Frames(10);
        Assert.Equal(5f, UIManager.Coin);
        Assert.Equal("5", Ui._textsMesh.coinText.Text);
        Assert.True(Vector3.Distance(Vector3.One, Ui._textsMesh.coinText.Transform.LocalScale) < 1e-4f);
    }
}
