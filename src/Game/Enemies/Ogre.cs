using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The big, slow melee enemy: the base enemy with its own model and tuning.</summary>
internal sealed class Ogre : Enemy
{
    protected override IEnumerator<Wait> CheckTarget() => base.CheckTarget();
}
