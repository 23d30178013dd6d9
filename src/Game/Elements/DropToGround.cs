using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Lets a dropped object fall from where it was let go to the floor, gathering speed as it goes.</summary>
internal sealed class DropToGround : Component
{
    internal float _fall = 0.3f;

    protected override void Start()
    {
        if (Transform.LocalPosition.Y > 0f) Transform.TweenLocalY(0f, _fall).SetEase(Ease.InQuad);
    }
}
