namespace OrbitMage.Game;

/// <summary>
/// The template names wave data may use: ordinary enemies with their kind (an entry must serve its own kind),
/// and boss templates, which alone may close a wave.
/// </summary>
internal sealed class WaveTemplateNames
{
    readonly Dictionary<string, TypeOfWarrior> _enemies = new(StringComparer.Ordinal);
    readonly HashSet<string> _bosses = new(StringComparer.Ordinal);
    readonly List<string> _enemyNames = new();
    readonly List<string> _bossNames = new();

    public WaveTemplateNames(IEnumerable<(string name, TypeOfWarrior kind)> enemies, IEnumerable<string> bosses)
    {
        foreach (var (name, kind) in enemies)
            if (_enemies.TryAdd(name, kind)) _enemyNames.Add(name);
        foreach (var name in bosses)
            if (_bosses.Add(name)) _bossNames.Add(name);
    }

    public IReadOnlyList<string> EnemyNames => _enemyNames;
    public IReadOnlyList<string> BossNames => _bossNames;

    public bool TryGetKind(string name, out TypeOfWarrior kind) => _enemies.TryGetValue(name, out kind);
    public bool IsBoss(string name) => _bosses.Contains(name);
}
