using System.Globalization;

namespace OrbitMage.Game.Tests.Waves;

/// <summary>
/// Wave-file text for tests, with a count for every kind of <see cref="EnemyKinds"/>: a fixture names only the counts
/// it is about, so a new kind needs no edit here or in the tests that use it.
/// </summary>
static class WaveJson
{
    /// <summary>
    /// An amount's fields in file order: every kind's count (0 unless given), then "boss" (1 unless given). A value is
    /// JSON text or a number; null leaves the field out. A field given twice, or one no kind has, follows as written.
    /// </summary>
    public static string Amount(params (string Field, object? Value)[] given)
    {
        var fields = EnemyKinds.All.Select(k => (k.CountName, (object?)0)).Append(("boss", 1)).ToList();
        var extra = new List<(string, object?)>();
        var set = new HashSet<string>();
        foreach (var (field, value) in given)
        {
            int at = fields.FindIndex(f => f.Item1 == field);
            if (at >= 0 && set.Add(field)) fields[at] = (field, value);
            else extra.Add((field, value));
        }
        return string.Join(", ", fields.Concat(extra).Where(f => f.Item2 != null).Select(f => $"\"{f.Item1}\": {Text(f.Item2!)}"));
    }

    /// <summary>One wave object; each part is JSON text.</summary>
    public static string Wave(string enemy = "[\"Creep\"]", string boss = "\"CreepBoss\"", string? amount = null, string extra = "", string note = "\"x\"") =>
        $"{{ \"note\": {note}, \"enemy\": {enemy}, \"bossEnemy\": {boss}, \"amount\": {{ {amount ?? Amount(("creep", 1))} }}{extra} }}";

    /// <summary>A valid wave: one creep and its boss.</summary>
    public static string Valid { get; } = Wave(note: "\"ok\"");

    /// <summary>A whole file: the given first wave, then valid waves up to <paramref name="waves"/>.</summary>
    public static string File(string firstWave, int waves = WaveData.LevelCount) =>
        "{ \"waves\": [\n" + string.Join(",\n", new[] { firstWave }.Concat(Enumerable.Repeat(Valid, waves - 1))) + "\n] }";

    /// <summary>The wave file's count names in file order, as the loader lists them.</summary>
    public static string CountNames => string.Join(", ", EnemyKinds.All.Select(k => k.CountName).Append("boss"));

    static string Text(object value) => value switch
    {
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
