using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>What the bot can see of the interface: which buttons are shown and usable, and where they are on screen.</summary>
public static class BotScreen
{
    public const string Restart = "HUD/Finish/RestartButton";
    public const string Victory = "HUD/Victory";
    public const string Continue = "HUD/Victory/ContinueButton";
    public const string PausePanel = "HUD/PausePanel";
    public const string Resume = "HUD/PausePanel/ResumeButton";
    public const string Pause = "HUD/PauseButton";
    public const string TutorialOk = "Tutorial/Overlay/OkButton";
    public const string Selection = "Selection/Screen";
    public const string SelectionStart = "Selection/Screen/StartButton";
    public const string SelectionChoices = "Selection/Screen/Choices";
    public const string SelectionSlots = "Selection/Screen/Slots";
    public const string ShopPanel = "Shop/Panel";
    public const string ShopDamage = "Shop/Panel/Damage";
    public const string ShopChange = "Shop/Panel/Change";
    public const string ShopClose = "Shop/Panel/Close";
    public const string ShopCards = "Shop/Panel/Elements";

    /// <summary>The object at <paramref name="path"/> is shown.</summary>
    public static bool Shown(World world, string path) => world.Ui.Find(path) is { ActiveInHierarchy: true };

    /// <summary>The button at <paramref name="path"/>, if it is shown (interactable or not).</summary>
    public static Button? ShownButton(World world, string path) =>
        world.Ui.Find(path) is { ActiveInHierarchy: true } o ? o.GetComponent<Button>() : null;

    public static bool Usable(World world, string path) => ShownButton(world, path) is { Interactable: true };

    /// <summary>Every shown button below <paramref name="path"/> (any depth), in child order.</summary>
    public static List<Button> ButtonsUnder(World world, string path, bool usableOnly)
    {
        var list = new List<Button>();
        if (world.Ui.Find(path) is { ActiveInHierarchy: true } root) Collect(root.Transform, usableOnly, list);
        return list;
    }

    static void Collect(Transform t, bool usableOnly, List<Button> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            if (child.SceneObject.GetComponent<Button>() is { IsAlive: true } b && (!usableOnly || b.Interactable)) into.Add(b);
            Collect(child, usableOnly, into);
        }
    }

    /// <summary>The pixel a person would press to hit the button: the middle of its rectangle.</summary>
    public static Vector2? Where(Button b) =>
        b.SceneObject.GetComponent<UiRect>() is { } r ? r.ScreenRect.Center : null;
}
