using System.Globalization;
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Runs the waves; one wave is one level. Freezes and re-centres the hero, copies the level's enemies tick by tick
/// at random points of the spawn rectangle, then its bosses, and raises <see cref="EndRound"/> when they are all dead.
/// </summary>
internal sealed partial class SpawnEnemy : Component
{
    public const float TickInterval = 0.5f;

    internal FloatingValue _floatingValue = new();
    internal List<SpawnEnemySO> _spawnEnemySO = new();
    internal Hero _hero = null!;
    internal UIManager _uiManager = null!;
    internal int _indexSO;
    internal int _amountDeadBoss;

    public static SpawnEnemy? Singleton;

    /// <summary>Raised when the wave's bosses are all dead.</summary>
    public static readonly GameEvent EndRound = new();

    public int indexSO => _indexSO;
    public int amountDeadBoss => _amountDeadBoss;

    /// <summary>A wave is on: from its start until its clear or the hero's death. The HUD and the music read it.</summary>
    internal bool Fighting => _fighting && _uiManager is { game: true, endRound: false };
    /// <summary>The wave's start holds the hero in place: the banner and the get-ready cue show it.</summary>
    internal bool Holding { get; private set; }
    bool _fighting;

    internal static void ResetStatics()
    {
        Singleton = null;
        EndRound.Reset();
    }

    protected override void Awake() => Singleton = this;

    protected override void OnEnable() => Enemy.DeadEnemy.Subscribe(CheckAmountEnemy);

    protected override void OnDisable() => Enemy.DeadEnemy.Unsubscribe(CheckAmountEnemy);

    protected override void Start() => AssignLinks();

    void AssignLinks()
    {
        _hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}': the spawner needs the hero in the scene");
        _uiManager = UIManager.Singleton ?? throw new ContentException($"'{Transform.Path}': the spawner needs a UIManager in the scene");
        if (_spawnEnemySO.Count < WaveData.LevelCount)
            throw new ContentException(
                $"'{Transform.Path}' has {_spawnEnemySO.Count} wave definitions; levels 1 to {WaveData.LevelCount} need one each");
    }

    /// <summary>Runs one wave of the current level.</summary>
    public IEnumerator<Wait> InstantiateEnemy()
    {
        // A wave may be started in the frame the scene was built, before the link step.
        if (_uiManager == null) AssignLinks();
        if (!_uiManager!.game) yield break;
        _fighting = true;
        yield return Wait.Seconds(0.5f);
        _hero.control = false;
        Holding = true;
        _indexSO = UIManager.Level - 1;
        var wave = Definition(_indexSO);
        int tick = 1;
        int total = wave.amount.Result();
        var slots = Slots(wave);
        _amountDeadBoss = 0;
        yield return Wait.Seconds(1f);
        _hero.Transform.Position = Vector3.Zero;
        yield return Wait.Seconds(1f);
        _hero.control = true;
        _hero.cast = false;
        Holding = false;

        while (tick <= total && !_uiManager.endRound)
        {
            yield return Wait.Seconds(TickInterval);
            for (int n = 0; n < slots.Count; n++)
            {
                var slot = slots[n];
                if (tick != slot.next) continue;
                Copy(slot.template);
                slot.next += slot.interval;
                slots[n] = slot;
                yield return Wait.Frame;
            }
            tick++;
        }

        yield return Wait.Seconds(UIManager.Level / 2);
        var boss = wave.bossEnemy;
        for (int i = 0; i < wave.amount.boss; i++) Copy(boss);
    }

    /// <summary>One enemy of the wave at a random point, grown for the levels' loop.</summary>
    void Copy(Template template) =>
        template.Copy(SpawnPoint()).GetComponent<Enemy>()?.ScaleForLoop(UIManager.Loop);

    struct Slot
    {
        public int interval;
        public int next;
        public Template template;
    }

    SpawnEnemySO Definition(int index)
    {
        if (index < 0 || index >= _spawnEnemySO.Count)
            throw new ContentException(
                $"'{Transform.Path}': level {index + 1} has no wave definition ({_spawnEnemySO.Count} are set)");
        return _spawnEnemySO[index];
    }

    // One slot per kind with a non-zero interval, in kind order; slot n copies the definition's n-th template.
    static List<Slot> Slots(SpawnEnemySO wave)
    {
        var slots = new List<Slot>(5);
        var templates = wave.enemy;
        foreach (int interval in wave.amount.Interval())
        {
            if (interval == 0) continue;
            if (slots.Count >= templates.Count)
                throw new ContentException(
                    $"{wave.name}: lists {templates.Count} enemy templates, but its kinds with a count need more");
            slots.Add(new Slot { interval = interval, next = interval, template = templates[slots.Count] });
        }
        return slots;
    }

    Vector3 SpawnPoint()
    {
        var random = World.Random;
        float x = random.Range(-_floatingValue.maxDistanceX, _floatingValue.maxDistanceX);
        float z = random.Range(-_floatingValue.maxDistanceZ, _floatingValue.maxDistanceZ);
        return new Vector3(x, 0f, z);
    }

    /// <summary>One boss has died; the last of the wave clears it.</summary>
    void CheckAmountEnemy()
    {
        if (_uiManager == null || _uiManager.endRound) return;
        _amountDeadBoss++;
        World.Log.Write(_amountDeadBoss.ToString(CultureInfo.InvariantCulture));
        if (_amountDeadBoss != Definition(_indexSO).amount.boss) return;
        _fighting = false;
        EndRound.Raise();
    }
}
