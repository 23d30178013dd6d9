namespace OrbitMage.Game;

internal sealed partial class SpawnEnemy
{
    /// <summary>Half-width and half-depth of the spawn rectangle around the world origin.</summary>
    [Serializable]
    public sealed class FloatingValue
    {
        public float maxDistanceX;
        public float maxDistanceZ;
    }
}
