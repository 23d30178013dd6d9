using System.Numerics;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// A tiny game for host tests: a canvas "UI" with a button "UI/Go" that counts its clicks into the label "UI/Count",
/// a probe that records touch 0 and the axes each frame, and a log line per click.
/// </summary>
sealed class FixtureContent : IGameContent
{
    public Action<World>? OnBoot { get; init; }
    public int Clicks { get; private set; }
    public Probe? LastProbe { get; private set; }

    public void ResetStatics(int seed)
    {
        World.Reset(seed);
        Clicks = 0;
    }

    public void Install(World world) => world.Scenes.Register(0, "fixture", () => Build(world));

    public void Boot(World world)
    {
        OnBoot?.Invoke(world);
        world.Scenes.LoadNow(0);
    }

    public void WriteDump(Utf8JsonWriter writer) => writer.WriteNumber("clicks", Clicks);

    public string PauseButtonPath => "UI/Go";
    public string Version => "fixture";

    void Build(World world)
    {
        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        var go = new SceneObject("Go", canvas.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var count = new SceneObject("Count", canvas.Transform);
        count.AddComponent<UiRect>().AnchoredPosition = new Vector2(0, 200);
        var label = count.AddComponent<Label>();
        label.Text = "0";
        button.OnClick.AddListener(() =>
        {
            Clicks++;
            label.Text = Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            world.Log.Write($"click {Clicks}");
        });
        LastProbe = new SceneObject("Probe").AddComponent<Probe>();
    }
}

/// <summary>Records what the game sees of the input every frame.</summary>
sealed class Probe : Component
{
    public readonly List<(TouchPhase? Phase, Vector2 Position)> Touches = new();
    public readonly List<(float H, float V)> Axes = new();

    protected override void Update()
    {
        var input = World.Input;
        Touches.Add(input.TouchCount > 0 ? (input.Touch0.Phase, input.Touch0.Position) : (null, Vector2.Zero));
        Axes.Add((input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
    }
}
