using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// One level's wave: how many enemies of each kind, the templates they are copied from, and the bosses that
/// close it. Designers write these in data/waves.json by template name; <see cref="WaveData.Link"/> turns the
/// names into the registered templates before the spawner copies them.
/// </summary>
public sealed partial class SpawnEnemySO
{
    List<Template> _enemy = new();
    Template? _bossEnemy;
    readonly Amount _amount = new();

    readonly List<string> _enemyNames = new();
    readonly string _bossEnemyName = "";
    bool _linked = true;

    /// <summary>An empty definition, as a freshly made asset is.</summary>
    public SpawnEnemySO()
    {
    }

    /// <summary>A definition built in code from templates already at hand.</summary>
    public SpawnEnemySO(Amount amount, IEnumerable<Template> enemy, Template? bossEnemy)
    {
        _amount = amount;
        _enemy = enemy.ToList();
        _bossEnemy = bossEnemy;
        _enemyNames.AddRange(_enemy.Select(t => t.Name));
        _bossEnemyName = bossEnemy?.Name ?? "";
    }

    /// <summary>A definition read from data: templates by name, linked later.</summary>
    public SpawnEnemySO(string name, string note, Amount amount, IEnumerable<string> enemyNames, string bossEnemyName)
    {
        this.name = name;
        this.note = note;
        _amount = amount;
        _enemyNames.AddRange(enemyNames);
        _bossEnemyName = bossEnemyName;
        _linked = false;
    }

    /// <summary>One template per kind with a non-zero count, in kind order.</summary>
    public List<Template> enemy => _linked ? _enemy : throw Unlinked();

    /// <summary>The boss template; its copies raise the boss death that clears the wave.</summary>
    public Template bossEnemy =>
        !_linked ? throw Unlinked()
        : _bossEnemy ?? throw new ContentException($"{name}: no boss template is set");

    public Amount amount => _amount;

    /// <summary>How designers and messages call this wave ("wave 3").</summary>
    public string name { get; } = "wave";

    /// <summary>The designer's intent for this wave.</summary>
    public string note { get; } = "";

    public IReadOnlyList<string> enemyNames => _enemyNames;
    public string bossEnemyName => _bossEnemyName;
    public bool IsLinked => _linked;

    /// <summary>Sets the templates resolved from the names; the caller has checked them all.</summary>
    internal void SetTemplates(List<Template> enemy, Template bossEnemy)
    {
        _enemy = enemy;
        _bossEnemy = bossEnemy;
        _linked = true;
    }

    /// <summary>The same definition read from data, with its own counts and no templates yet.</summary>
    internal SpawnEnemySO UnlinkedCopy()
    {
        return new SpawnEnemySO(name, note, _amount.Copy(), _enemyNames, _bossEnemyName);
    }

    InvalidOperationException Unlinked() =>
        new($"{name} is used before its templates were linked (WaveData.Link)");

    public override string ToString() => name;
}
