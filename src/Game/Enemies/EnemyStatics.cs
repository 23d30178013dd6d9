namespace OrbitMage.Game;

/// <summary>The enemies' process-wide state back to its start (a fresh process in tests).</summary>
static class EnemyStatics
{
    public static void Reset()
    {
        Enemy.ResetStatics();
        CloneElement.TargetClone.Reset();
        GoldMove.Credited.Reset();
    }
}
