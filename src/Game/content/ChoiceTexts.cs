using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// What each choice does, in the words the screens show: the selection screen's one-liners and the shop cards'
/// "now → next". Values are read from the live store and the hero's elements, so they follow any tuning.
/// </summary>
public static class ChoiceTexts
{
    public const string Arrow = " \u2192 ";

    /// <summary>One line under each choice button; short enough for its column.</summary>
    public static string Describe(TypeOfElement type) => type switch
    {
        TypeOfElement.Fire => "Burning spiral",
        TypeOfElement.Ice => "Freeze burst: slows",
        TypeOfElement.Lightning => "Lays shock mines",
        TypeOfElement.Earth => "Shield and speed",
        TypeOfElement.Clone => "Decoy foes chase",
        TypeOfElement.Poison => "Toxic puddle",
        TypeOfElement.Totem => "Zapping tower",
        _ => "",
    };

    /// <summary>The name of what a property upgrade of <paramref name="type"/> raises.</summary>
    public static string PropertyName(TypeOfElement type) => type switch
    {
        TypeOfElement.Fire => "SPIRAL",
        TypeOfElement.Ice => "SLOW",
        TypeOfElement.Lightning => "MINES",
        TypeOfElement.Earth => "SHIELD",
        TypeOfElement.Clone => "LURE",
        TypeOfElement.Poison => "PUDDLE",
        TypeOfElement.Totem => "BEAMS",
        _ => "POWER",
    };

    /// <summary>
    /// What the kind's property value <paramref name="value"/> means in play, as shown (mine and beam counts whole,
    /// times in seconds): the same sums the elements make when they attack.
    /// </summary>
    public static string PropertyEffect(TypeOfElement type, float value, Element? element) => type switch
    {
        TypeOfElement.Fire => Number((element?._radius ?? 0f) + value),
        TypeOfElement.Ice => Number(value),
        TypeOfElement.Lightning => Number(((element as LightningElement)?._amountLightningBall ?? 0) + (int)value),
        TypeOfElement.Earth or TypeOfElement.Clone => Seconds((element?._timerAttack ?? 0f) + value),
        TypeOfElement.Poison => Seconds(value + ((element as PoisonElement)?._timerPuddgleOfPoison ?? 0f)),
        TypeOfElement.Totem => Number((int)value),
        _ => Number(value),
    };

    /// <summary>A shop element card's effect: "now → next" after one more upgrade.</summary>
    public static string CardEffect(TypeOfElement type, float now, float increase, Element? element) =>
        PropertyEffect(type, now, element) + Arrow + PropertyEffect(type, now + increase, element);

    /// <summary>The damage card's caption.</summary>
    public static string DamageEffect(float now, float increase) => "DAMAGE " + Number(now) + Arrow + Number(now + increase);

    static string Number(float v) => MathX.Show(MathF.Round(v, 2));

    static string Seconds(float v) => Number(v) + " s";

    /// <summary>Minutes and seconds of a run: "4:07".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
