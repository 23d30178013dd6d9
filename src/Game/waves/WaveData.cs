using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The designers' wave file: sixteen definitions in level order. Loading checks them all and throws one
/// <see cref="ContentException"/> listing every fault, so a broken file stops the game with a readable message.
/// </summary>
public static class WaveData
{
    /// <summary>Levels run 1 to 16, one definition each; further definitions are never played.</summary>
    public const int LevelCount = 16;

    /// <summary>Where the build puts the shipped wave file, next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "data", "waves.json");

    /// <summary>The shipped waves, checked against the templates the game registers.</summary>
    public static List<SpawnEnemySO> LoadShipped() => Load(ShippedPath);

    public static List<SpawnEnemySO> Load(string path) => Load(path, TemplateNames.Shipped);

    public static List<SpawnEnemySO> Load(string path, KnownTemplates known)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw WaveReader.Failure([$"{path}: cannot read the wave definitions: file not found"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw WaveReader.Failure([$"{path}: cannot read the wave definitions: {e.Message}"]);
        }
        return Parse(json, path, known);
    }

    /// <summary>Reads wave definitions from text; <paramref name="file"/> names the source in messages.</summary>
    public static List<SpawnEnemySO> Parse(string json, string file, KnownTemplates known) =>
        WaveReader.Read(json, file, known);

    /// <summary>
    /// Gives every definition its registered templates. All names missing from the registry are reported at once.
    /// </summary>
    public static void Link(IEnumerable<SpawnEnemySO> waves, Templates templates)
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
