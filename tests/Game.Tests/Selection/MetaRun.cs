using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The level scene as a returning player meets it (tutorial done) and the selection screen's buttons.</summary>
static class MetaRun
{
    /// <summary>A fresh process whose tutorial is already finished: the selection screen shows at once.</summary>
    public static World BootFinished(int seed = 0) => GameRun.Boot(seed, _ => Tutorial.EndTutorial = true);

    public static SelectOfElements Selection => SelectOfElements.Singleton ?? throw new InvalidOperationException("no selection screen");

    public static bool Choose(TypeOfElement type) => GameRun.Click(SelectionBuilder.ChoicePath(type));

    public static void ChooseAll(params TypeOfElement[] types)
    {
        foreach (var t in types) Assert.True(Choose(t), $"choice {t} refused");
    }

    public static bool Empty(int slot) => GameRun.Click(SelectionBuilder.SlotPath(slot));

    public static bool Start() => GameRun.Click(SelectionBuilder.StartButton);

    public static bool ChoiceUsable(TypeOfElement type) => Selection._indexButton[(int)type].Interactable;

    public static readonly TypeOfElement[] Four = [TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Clone];

    public static void Seconds(float s) => GameRun.Frames((int)MathF.Round(s * 60f));
}
