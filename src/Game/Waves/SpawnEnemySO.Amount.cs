namespace OrbitMage.Game;

public sealed partial class SpawnEnemySO
{
    /// <summary>
    /// The counts of a wave: one per enemy kind in warrior order, then the bosses that close it. Code reaches a
    /// kind's count through <see cref="Count"/> only, which asks the kind's definition (<see cref="EnemyKind.Count"/>)
    /// for its field, so a new kind is a field here and a line in its definition.
    /// </summary>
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

        /// <summary>The count of one kind, to read or to set.</summary>
        public ref int Count(TypeOfWarrior kind) => ref EnemyKinds.Of(kind).Count(this);

        /// <summary>Total of the kind counts: the number of ticks of the wave.</summary>
        public int Result()
        {
            int total = 0;
            foreach (var kind in EnemyKinds.All) total += kind.Count(this);
            return total;
        }

        /// <summary>Per kind, the ticks between two copies: total div count, 0 for a kind that is absent.</summary>
        public int[] Interval()
        {
            int total = Result();
            var every = new int[EnemyKinds.Count];
            foreach (var kind in EnemyKinds.All)
            {
                int count = kind.Count(this);
                every[(int)kind.Type] = count == 0 ? 0 : total / count;
            }
            return every;
        }

        /// <summary>A copy with the same counts of every kind and the same bosses.</summary>
        public Amount Copy()
        {
            var copy = new Amount { boss = boss };
            foreach (var kind in EnemyKinds.All) kind.Count(copy) = kind.Count(this);
            return copy;
        }
    }
}
