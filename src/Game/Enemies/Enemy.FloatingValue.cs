namespace OrbitMage.Game;

public partial class Enemy
{
    /// <summary>An enemy's tuning; every copy owns its own, and its <see cref="health"/> is the live health.</summary>
    [Serializable]
    public sealed class FloatingValue
    {
        public float health;
        public float damage;
        public float intervalAttack;
        public float intervalUpdateTarget;
        public float speedMove;
        public float distanceToHero;
        public float gold;
        public float speedAnimation = 1f;

        public FloatingValue Clone() => (FloatingValue)MemberwiseClone();
    }
}
