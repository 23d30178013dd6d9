namespace OrbitMage.Game;

public sealed partial class UpgradeElements
{
    /// <summary>The designers' prices and increases.</summary>
    public sealed class FloatingValue
    {
        public int priceDamage;
        public int priceElement;
        public int priceChangeOfElements;
        public float startDamage;
        public float increaseDamage;
        /// <summary>Truncated toward zero before it is added to the damage price.</summary>
        public float increasePriceDamage;
        public float increasePriceElements;
        public float increaseChangeOfElements;
        /// <summary>Per element type; raised in place by property upgrades, so it always holds the current values.</summary>
        public float[] startPropertyElements = new float[ElementKinds.Count];
        public float[] increasePropertyElements = new float[ElementKinds.Count];
    }
}
