using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// What each choice does, in the words the screens show: the selection screen's one-liners and the shop cards'
/// "now → next". Values are read from the live store and the hero's elements, so they follow any tuning.
/// </summary>
internal static class ChoiceTexts
{
    public const string Arrow = " \u2192 ";

    /// <summary>One line under each choice button; short enough for its column.</summary>
    public static string Describe(TypeOfElement type) => ElementKinds.Find(type)?.Description ?? "";

    /// <summary>The name of what a property upgrade of <paramref name="type"/> raises.</summary>
    public static string PropertyName(TypeOfElement type) => ElementKinds.Find(type)?.PropertyName ?? "POWER";

    /// <summary>
    /// What the kind's property value <paramref name="value"/> means in play, as shown (mine and beam counts whole,
    /// times in seconds): the same sums the elements make when they attack.
    /// </summary>
    public static string PropertyEffect(TypeOfElement type, float value, Element? element) =>
        ElementKinds.Find(type) is { } kind ? kind.PropertyEffect(value, element) : Number(value);

    /// <summary>A shop element card's effect: "now → next" after one more upgrade.</summary>
    public static string CardEffect(TypeOfElement type, float now, float increase, Element? element)
    {
        var kind = ElementKinds.Find(type);
        return (kind?.EffectPrefix ?? "") + PropertyEffect(type, now, element) + Arrow + PropertyEffect(type, now + increase, element)
               + (kind?.EffectSuffix ?? "");
    }

    /// <summary>The damage card's caption.</summary>
    public static string DamageEffect(float now, float increase) => "DAMAGE " + Number(now) + Arrow + Number(now + increase);

    internal static string Number(float v) => MathX.Show(MathF.Round(v, 2));

    internal static string Seconds(float v) => Number(v) + " s";

    /// <summary>Minutes and seconds of a run: "4:07".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
