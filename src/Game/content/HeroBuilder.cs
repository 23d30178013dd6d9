using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The hero: the player's mage, tagged "Player".</summary>
public static class HeroBuilder
{
    public static SceneObject Build()
    {
        var o = new SceneObject("Hero") { Tag = "Player" };
        o.AddComponent<Hero>();
        return o;
    }
}
