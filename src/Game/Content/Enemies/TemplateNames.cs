namespace OrbitMage.Game;

/// <summary>
/// The names the game registers its enemy templates under. Wave data refers to templates by these names, and
/// the shipped waves are checked against this list, so a new template is added here and registered by its builder.
/// </summary>
internal static class TemplateNames
{
    public const string Creep = "Creep";
    public const string Ogre = "Ogre";
    public const string Mage = "Mage";
    public const string Miner = "Miner";
    public const string Demon = "Demon";

    public const string CreepBoss = "CreepBoss";
    public const string OgreBoss = "OgreBoss";
    public const string MageBoss = "MageBoss";
    public const string MinerBoss = "MinerBoss";
    public const string DemonBoss = "DemonBoss";

    /// <summary>The ordinary template of a kind.</summary>
    public static string Of(TypeOfWarrior kind) => EnemyKinds.Of(kind).Name;

    /// <summary>The boss template of a kind.</summary>
    public static string BossOf(TypeOfWarrior kind) => EnemyKinds.Of(kind).BossName;

    /// <summary>Everything the game registers, as the wave loader checks names against it.</summary>
    public static WaveTemplateNames Shipped { get; } = new(
        EnemyKinds.All.Select(k => (k.Name, k.Type)),
        EnemyKinds.All.Select(k => k.BossName));
}
