namespace OrbitMage.Game;

public sealed partial class SpawnEnemySO
{
    /// <summary>The counts of a wave: five kinds in warrior order, then the bosses that close it.</summary>
    [Serializable]
    public sealed class Amount
    {
        public int creep;
        public int ogre;
        public int mage;
        public int miner;
        public int demon;

        /// <summary>Bosses spawned at the end; also the boss deaths that clear the wave. Not a kind count.</summary>
        public int boss;

        /// <summary>Total of the five kind counts: the number of ticks of the wave.</summary>
        public int Result() => creep + ogre + mage + miner + demon;

        /// <summary>Per kind, the ticks between two copies: total div count, 0 for a kind that is absent.</summary>
        public int[] Interval()
        {
            int total = Result();
            return [Every(total, creep), Every(total, ogre), Every(total, mage), Every(total, miner), Every(total, demon)];
        }

        /// <summary>The count of one kind.</summary>
        public int Count(TypeOfWarrior kind) => kind switch
        {
            TypeOfWarrior.Creep => creep,
            TypeOfWarrior.Ogre => ogre,
            TypeOfWarrior.Mage => mage,
            TypeOfWarrior.Miner => miner,
            TypeOfWarrior.Demon => demon,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };

        static int Every(int total, int count) => count == 0 ? 0 : total / count;
    }
}
