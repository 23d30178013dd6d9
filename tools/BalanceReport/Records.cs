using OrbitMage.Game;

namespace OrbitMage.BalanceReport;

/// <summary>One wave of one bot run, from its first enemy to its clearing (or the hero's death), and the break after it.</summary>
public sealed class WaveRecord
{
    public int Level { get; set; }
    /// <summary>The loop of the levels the wave was played in: 1 until wave 16 is cleared.</summary>
    public int Loop { get; set; } = 1;
    public double Start { get; set; }
    public double? BossSpawn { get; set; }
    public double? Cleared { get; set; }
    public bool Died { get; set; }
    public float HealthLost { get; set; }
    /// <summary>The hero's lowest health during the wave (0 when it died).</summary>
    public float LowestHealth { get; set; } = float.MaxValue;
    /// <summary>The most enemies alive at once during the wave.</summary>
    public int PeakAlive { get; set; }
    public float CoinsEarned { get; set; }
    public float CoinsSpent { get; set; }
    public int BuyDamage { get; set; }
    public int BuyElement { get; set; }
    public int BuyChange { get; set; }
    public int[] Casts { get; set; } = new int[ElementKinds.Count];
    /// <summary>The break: when the teleport let the hero go, when the countdown ended, how long the shop panel was open.</summary>
    public double? LockEnd { get; set; }
    public double? BreakEnd { get; set; }
    public double ShopOpen { get; set; }
    /// <summary>The break ran the tutorial (the shop stays shut in it, and its START ends the break).</summary>
    public bool TutorialBreak { get; set; }

    public double? Duration => Cleared - Start;
    public double? BossPhase => Cleared - BossSpawn;
    /// <summary>Game seconds the shop could be reached after the teleport lock; null when the break was cut short or ran the tutorial.</summary>
    public double? ShopWindow => TutorialBreak ? null : BreakEnd - LockEnd;
}

/// <summary>Who played a run: the autoplay bot, or a player who stands still and casts.</summary>
public enum Player { Bot, Stand }

/// <summary>One seeded game from a fresh start (tutorial included) to its first death or the time cap.</summary>
public sealed class RunRecord
{
    public int Seed { get; set; }
    public Player Player { get; set; }
    /// <summary>The highest level of the first loop (16 once it was reached).</summary>
    public int LevelReached { get; set; }
    /// <summary>Waves cleared in the first loop.</summary>
    public int WavesCleared { get; set; }
    /// <summary>Where the run ended: its loop and the level in it.</summary>
    public int LastLoop { get; set; } = 1;
    public int LastLevel { get; set; }
    public bool Died { get; set; }
    public double GameSeconds { get; set; }
    public List<WaveRecord> Waves { get; set; } = new();
    /// <summary>Health the hero lost to each enemy kind's hits, in <see cref="TypeOfWarrior"/> order.</summary>
    public float[] DamageTaken { get; set; } = new float[EnemyKinds.Count];
    /// <summary>Gold credited from each enemy kind's coins, in <see cref="TypeOfWarrior"/> order.</summary>
    public float[] CoinsByKind { get; set; } = new float[EnemyKinds.Count];
    /// <summary>The coin total every few game seconds: (game seconds, coins).</summary>
    public List<double[]> Coins { get; set; } = new();
}
