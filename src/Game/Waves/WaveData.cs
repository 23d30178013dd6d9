using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The designers' wave file: sixteen definitions in level order. Loading checks them all and throws one
/// <see cref="ContentException"/> listing every fault, so a broken file stops the game with a readable message.
/// </summary>
internal static class WaveData
{
    /// <summary>Levels run 1 to 16, one definition each; further definitions are never played.</summary>
    public const int LevelCount = 16;

    /// <summary>
    /// Most bosses a wave may hold: they are all copied in one frame, and the bench's boss frame shows this many
    /// fit a 60 Hz frame; it is also the crowd the logic budget is stated for.
    /// </summary>
    public const int MaxBosses = 300;

    /// <summary>Most enemies of one kind a wave may hold: the crowd the game's frame budget is measured for.</summary>
    public const int MaxKindCount = 300;

    /// <summary>Most waves a file may hold; only the first sixteen are played.</summary>
    public const int MaxWaves = 1000;

    /// <summary>Largest wave file read (the shipped one is under 6 KiB).</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Faults listed in one message; the rest are counted.</summary>
    public const int MaxListedFaults = 50;

    /// <summary>Where the build puts the shipped wave file, next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "data", "waves.json");

    static readonly Dictionary<string, List<SpawnEnemySO>> Read = new();

    /// <summary>The shipped waves, checked against the templates the game registers (see <see cref="LoadOnce"/>).</summary>
    public static List<SpawnEnemySO> LoadShipped() => LoadOnce(ShippedPath);

    /// <summary>
    /// A wave file read once per process: a restart reuses it, so a file changed during play cannot end the
    /// session at the next restart, and a big file is not parsed again. Each call hands out fresh, unlinked copies.
    /// </summary>
    public static List<SpawnEnemySO> LoadOnce(string path)
    {
        List<SpawnEnemySO>? waves;
        lock (Read)
        {
            if (!Read.TryGetValue(path, out waves)) Read[path] = waves = Load(path);
        }
        return waves.Select(w => w.UnlinkedCopy()).ToList();
    }

    public static List<SpawnEnemySO> Load(string path) => Load(path, TemplateNames.Shipped);

    public static List<SpawnEnemySO> Load(string path, WaveTemplateNames known)
    {
        string json;
        try
        {
            json = InputFile.ReadText(path, MaxFileBytes);
        }
        catch (InputFileException e)
        {
            throw WaveReader.Failure([$"{path}: cannot read the wave definitions: {e.Message}"]);
        }
        return Parse(json, path, known);
    }

    /// <summary>Reads wave definitions from text; <paramref name="file"/> names the source in messages.</summary>
    public static List<SpawnEnemySO> Parse(string json, string file, WaveTemplateNames known) =>
        WaveReader.Read(json, file, known);

    /// <summary>
    /// Gives every definition its registered templates. All names missing from the registry are reported at once.
    /// </summary>
    public static void Link(IEnumerable<SpawnEnemySO> waves, TemplateRegistry templates)
    {
        var faults = new List<string>();
        var resolved = new List<(SpawnEnemySO wave, List<Template> enemy, Template boss)>();
        foreach (var wave in waves)
        {
            var enemy = new List<Template>();
            for (int i = 0; i < wave.enemyNames.Count; i++)
            {
                if (templates.TryGet(wave.enemyNames[i], out var template)) enemy.Add(template);
                else faults.Add($"{wave.name}: enemy[{i}]: no object template is registered as \"{wave.enemyNames[i]}\"");
            }
            if (!templates.TryGet(wave.bossEnemyName, out var boss))
                faults.Add($"{wave.name}: bossEnemy: no object template is registered as \"{wave.bossEnemyName}\"");
            else if (enemy.Count == wave.enemyNames.Count)
                resolved.Add((wave, enemy, boss));
        }
        if (faults.Count > 0) throw WaveReader.Failure(faults);
        foreach (var (wave, enemy, boss) in resolved) wave.SetTemplates(enemy, boss);
    }
}
