namespace OrbitMage.Game;

/// <summary>The hero's part of the level: the arena's props (with the teleport point) and the hero itself.</summary>
public static class HeroScene
{
    public static Hero Build()
    {
        var teleport = ArenaPropsBuilder.Build();
        return HeroBuilder.Build(teleport);
    }
}
