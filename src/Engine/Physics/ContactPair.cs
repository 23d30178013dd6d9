namespace OrbitMage.Engine;

/// <summary>Two overlapping colliders, the one registered first as <see cref="A"/>; <see cref="Key"/> sorts pairs by registration.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public bool Dropped;

    public ContactPair(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        A = a;
        B = b;
        Key = ((long)a.Id << 32) | (uint)b.Id;
        Dropped = false;
    }
}
