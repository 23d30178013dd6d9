namespace OrbitMage.Engine;

/// <summary>Layer masks for queries: bit n stands for objects whose <see cref="SceneObject.Layer"/> is n.</summary>
public static class Layers
{
    public const int All = ~0;
    public const int None = 0;
    public const int Count = 32;

    public static int Mask(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        return 1 << layer;
    }

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= Mask(l);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
