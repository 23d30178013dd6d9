using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.UiKit;

namespace OrbitMage.Game;

/// <summary>
/// The selection screen: "Selection" (canvas + <see cref="SelectOfElements"/>) with its hidden "Screen":
/// 0 Frame, 1 Choices (Row1 the first half of the kinds, fire to earth; Row2 the rest), 2 Slots (Slot0..Slot3), 3 StartButton.
/// </summary>
internal static class SelectionBuilder
{
    public const string Root = "Selection";
    public const string Screen = Root + "/Screen";
    public const string Row1 = Screen + "/Choices/Row1";
    public const string Row2 = Screen + "/Choices/Row2";
    public const string Slots = Screen + "/Slots";
    public const string StartButton = Screen + "/StartButton";
    public const string StartCaption = "START WAVE";

    /// <summary>How many choices the first row holds: half the kinds, the larger half (four of seven).</summary>
    static int FirstRow => (ElementKinds.Count + 1) / 2;
    static readonly Color Caption = Color.Hex(0xB8C4E0);

    /// <summary>The UI path of the choice button of <paramref name="type"/>.</summary>
    public static string ChoicePath(TypeOfElement type) =>
        (int)type < FirstRow ? $"{Row1}/{ElementKinds.Of(type).Caption}" : $"{Row2}/{ElementKinds.Of(type).Caption}";

    public static string SlotPath(int slot) => $"{Slots}/Slot{slot}";

    public static SelectOfElements Build()
    {
        var assets = World.Current.Assets;
        ElementIcons.Register(assets);
        var root = new SceneObject(Root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 30;
        canvas.ExpandToWindow = true;

        var screen = Stretch("Screen", root.Transform);
        // The dim takes the pointer, so clicks beside the frame neither steer nor cast.
        Block(screen, Color.Hex(0x05070C, 0.55f));
        var s = screen.Transform;
        Frame(s);
        var choices = Rect("Choices", s, Center, new Vector2(0, -51), new Vector2(900, 276)).Transform;
        Row(choices, "Row1", 0, FirstRow, new Vector2(0, -73));
        Row(choices, "Row2", FirstRow, ElementKinds.Count - FirstRow, new Vector2(0, 73));
        SlotsRow(s, assets.Load<Sprite>(ElementIcons.Empty));
        TextButton("StartButton", s, Center, new Vector2(0, 288), new Vector2(320, 72), StartCaption, null, Color.Hex(0x2E9E5B));

        var select = root.AddComponent<SelectOfElements>();
        // For the keys and the pad: the first usable choice, then START once four slots are filled.
        var focus = screen.AddComponent<FocusScope>();
        focus.First = () =>
            select._amountSelectedElements >= SelectOfElements.Slots ? select.StartButton : select._indexButton.Find(b => b.Interactable);
        // It shows at the start of a level and in a break: the hero may walk meanwhile.
        focus.KeepsPlay = true;
        focus.Guard = ConfirmGuard;
        foreach (var kind in ElementKinds.All)
            select._informationElementSO.Add(new InformationElementSO(kind.Type, assets.Load<Sprite>(kind.IconPath)));
        screen.SetActive(false);
        return select;
    }

    static void Frame(Transform s)
    {
        // Below the HUD's top bar (level, coins, pause), which draws over this screen.
        var frame = Rect("Frame", s, Center, new Vector2(0, 42), new Vector2(1040, 620));
        Block(frame, Color.Hex(0x131A2A, 0.95f), 28f);
        var f = frame.Transform;
        Text(Rect("Title", f, TopCenter, new Vector2(0, 4), new Vector2(900, 56)), "CHOOSE YOUR FOUR ELEMENTS", 44f, Gold);
        // High enough that the focus ring around the first row's choices stays clear of it.
        Text(Rect("Help", f, TopCenter, new Vector2(0, 50), new Vector2(960, 26)),
            "Click an element to put it in the next free slot. Click a filled slot to empty it.", 19f, Caption);
        // The orbit's mark stays on its slot across a change of elements, so the next cast is not always slot 1.
        Text(Rect("SlotsCaption", f, Center, new Vector2(0, 76), new Vector2(700, 28)),
            "YOUR ORBIT - casts in turn, starting from the slot marked NEXT", 19f, Caption);
        // The HUD's countdown is under this screen; a break may run out while the player chooses.
        CountdownMirror.Build(f, new(-96f, 56f), Caption, Gold);
    }

    static void Row(Transform parent, string name, int first, int count, Vector2 at)
    {
        var row = Rect(name, parent, Center, at, new Vector2(900, 130)).Transform;
        const float step = 170f;
        for (int i = 0; i < count; i++)
        {
            var kind = ElementKinds.All[first + i];
            var o = Rect(kind.Caption, row, Center, new Vector2((i - (count - 1) / 2f) * step, -8), new Vector2(100, 100));
            Block(o, ButtonDark, 50f);
            var button = o.AddComponent<Button>();
            button.OnClick.AddListener(static () => GameSounds.Play(GameSounds.Click));
            // Child 0 shows the element's icon; the button tints it, so an element already in a slot looks greyed out.
            var icon = Block(Rect("Icon", o.Transform, Center, Vector2.Zero, new Vector2(90, 90)), Color.White);
            icon.RaycastTarget = false;
            button.TargetGraphic = icon;
            Text(Rect("Name", o.Transform, BottomCenter, new Vector2(0, 22), new Vector2(170, 24)), kind.Caption, 19f, Color.White);
            // What it does, so a newcomer can choose without having cast it.
            Text(Rect("Info", o.Transform, BottomCenter, new Vector2(0, 40), new Vector2(170, 18)), kind.Description,
                15f, Caption);
        }
    }

    static void SlotsRow(Transform s, Sprite? empty)
    {
        var slots = Rect("Slots", s, Center, new Vector2(0, 188), new Vector2(640, 120)).Transform;
        var mark = slots.SceneObject.AddComponent<NextCastMark>();
        for (int k = 0; k < SelectOfElements.Slots; k++)
        {
            var o = Rect($"Slot{k}", slots, Center, new Vector2((k - 1.5f) * 150f, 0), new Vector2(110, 110));
            var bg = Block(o, Color.Hex(0x222C45), 20f);
            var button = o.AddComponent<Button>();
            button.TargetGraphic = bg;
            // An empty slot looks like a place, not a greyed-out button.
            button.DisabledColor = Color.White;
            button.Interactable = false;
            button.OnClick.AddListener(static () => GameSounds.Play(GameSounds.Click));
            Block(Rect("Icon", o.Transform, Center, Vector2.Zero, new Vector2(96, 96)), Color.White, 0f, empty).RaycastTarget = false;
            SlotEffect(o.Transform);
            Text(Rect("Number", o.Transform, TopLeft, new Vector2(6, 2), new Vector2(24, 24)),
                (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18f, Caption, TextAlign.Left);
            o.AddComponent<IndexItem>();
            mark._tags.Add(NextTag(o.Transform));
        }
    }

    // A gold tag on the slot's top edge.
    static SceneObject NextTag(Transform slot)
    {
        var tag = Rect("Next", slot, TopCenter, new Vector2(0, -12), new Vector2(66, 24));
        Block(tag, Gold, 12f).RaycastTarget = false;
        Text(Rect("Text", tag.Transform, Center, Vector2.Zero, new Vector2(66, 24)), "NEXT", 16f, Color.Hex(0x131A2A));
        tag.SetActive(false);
        return tag;
    }

    static void SlotEffect(Transform slot)
    {
        Rect("Effect", slot, Center, Vector2.Zero, new Vector2(10, 10)).AddComponent<ParticleEffect>().Setup(
            burst: 24, duration: 0.4f, life: 0.5f, speed: 140f, radius: 30f, size: 9f, endSize: 0f, from: Gold,
            to: Color.Hex(0xFFFFFF, 0f), worldSpace: false, realtime: true);
    }
}
