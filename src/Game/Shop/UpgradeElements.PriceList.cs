namespace OrbitMage.Game;

public sealed partial class UpgradeElements
{
    /// <summary>The current prices; they only grow.</summary>
    public sealed class PriceList
    {
        public int damage;
        public float changeOfElements;
        public float[] propertyElements = [];
    }
}
