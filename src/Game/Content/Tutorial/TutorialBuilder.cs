using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.UiKit;

namespace OrbitMage.Game;

/// <summary>
/// The tutorial: "Tutorial" (canvas + <see cref="Tutorial"/>) with its hidden "Overlay": 0 Level1 (MoveHint,
/// DragFinger, CastHint, ReleaseFinger), 1 Level2 (WaveHint, SkillHint), 2 OkButton.
/// </summary>
internal static class TutorialBuilder
{
    public const string Root = "Tutorial";
    public const string Overlay = Root + "/Overlay";
    public const string OkButton = Overlay + "/OkButton";

    // Labels do not wrap: lines are broken by hand.
    public const string MoveText = "Hold the left mouse button\nand drag to walk.\n(WASD or the arrow keys walk too)";
    public const string CastText = "Let go of the button to cast\nthe big glowing sphere.\n(Space casts as well)";
    public const string WaveText = "Wave cleared! Time runs slow while you read.";
    public const string SkillText = "Your spheres fly in turn: the bigger one goes next.\n" +
                                    "Now you choose your own four elements.\n" +
                                    "Between waves, walk onto the golden carpet to shop.";

    /// <summary>The elements the first run plays with: fire, ice, earth, clone.</summary>
    static readonly TypeOfElement[] FirstElements = [TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Clone];

    static readonly Color CardColor = Color.Hex(0x131A2A, 0.92f);

    public static Tutorial Build()
    {
        var root = new SceneObject(Root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 40;
        canvas.ExpandToWindow = true;

        var overlay = Stretch("Overlay", root.Transform);
        // Its one button, OK, takes Enter and the pad's south button; the hero walks and casts under the card.
        var focus = overlay.AddComponent<FocusScope>();
        focus.KeepsPlay = true;
        focus.Guard = ConfirmGuard;
        var o = overlay.Transform;

        // Both panels sit at the window's foot: the camera keeps the hero and its orbit at the centre, which is
        // what the hints talk about. Each card fades in with its first hint, so it never shows empty.
        var level1 = Rect("Level1", o, BottomCenter, new Vector2(0, -14), new Vector2(1040, 262)).Transform;
        Card(level1);
        Hint(level1, "MoveHint", MoveText, new Vector2(-250, 10));
        Finger(level1, "DragFinger", HintIcons.Drag(), new Vector2(-250, 118));
        Hint(level1, "CastHint", CastText, new Vector2(250, 10));
        Finger(level1, "ReleaseFinger", HintIcons.Release(), new Vector2(250, 118));

        var level2 = Rect("Level2", o, BottomCenter, new Vector2(0, -14), new Vector2(900, 250)).Transform;
        Card(level2);
        Hint(level2, "WaveHint", WaveText, new Vector2(0, -30), 820f);
        var skill = Rect("SkillHint", level2, TopCenter, new Vector2(0, 48), new Vector2(840, 108));
        skill.Transform.LocalScale = Vector3.Zero;
        Block(Rect("Orbit", skill.Transform, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(100, 100)), Color.White, 0f,
            HintIcons.Orbit()).RaycastTarget = false;
        Text(Rect("Text", skill.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(720, 108)), SkillText, 24f,
            Color.White, TextAlign.Left);
        level2.SceneObject.SetActive(false);

        // In the middle of the card's foot, between the two columns of the first panel.
        TextButton("OkButton", o, BottomCenter, new Vector2(0, -34), new Vector2(200, 64), "OK", null, Color.Hex(0x2E9E5B));

        var tutorial = root.AddComponent<Tutorial>();
        tutorial.typeOfElement = FirstElements.ToList();
        overlay.SetActive(false);
        return tutorial;
    }

    static void Hint(Transform panel, string name, string text, Vector2 at, float width = 470f)
    {
        var label = Text(Rect(name, panel, TopCenter, at, new Vector2(width, 100)), text, 27f, Color.White);
        label.Transform.LocalScale = Vector3.Zero;
    }

    static void Card(Transform panel)
    {
        var image = Block(panel.SceneObject, CardColor, 24f);
        image.RaycastTarget = false;
        panel.SceneObject.AddComponent<HintCardFade>();
    }

    static void Finger(Transform panel, string name, Sprite icon, Vector2 at)
    {
        var o = Rect(name, panel, TopCenter, at, new Vector2(130, 130));
        Block(o, Color.White, 0f, icon).RaycastTarget = false;
        o.Transform.LocalScale = Vector3.Zero;
        o.SetActive(false);
    }
}
