using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The orbit at the HUD's edge: the hero's spheres as icons in cast order (slot 0 first, the cast after the last goes
/// back to the first), the one cast next framed and tagged "NEXT", dimmed while a release would be refused. While a
/// demon trap hides the orbit the icons go dark and the widget says so. It only reads the hero.
/// Children: Slot0..Slot3 (each with Icon), Next, Trapped.
/// </summary>
internal sealed class OrbitHud : Component
{
    public const string TrappedText = "ORBIT TRAPPED!";
    internal const float Dim = 0.35f;
    static readonly Color Frame = UiKit.Gold;
    static readonly Color Plain = Color.Hex(0x131A2A, 0.8f);

    internal Image[] _frames = [];
    internal Image[] _icons = [];
    internal SceneObject? _next;
    internal SceneObject? _trapped;
    readonly TypeOfElement?[] _types = new TypeOfElement?[4];

    internal void Configure(Image[] frames, Image[] icons, SceneObject next, SceneObject trapped)
    {
        _frames = frames;
        _icons = icons;
        _next = next;
        _trapped = trapped;
    }

    /// <summary>The slot marked to go next, or -1 with no orbit.</summary>
    internal int Marked { get; private set; } = -1;

    protected override void LateUpdate()
    {
        if (Hero.Singleton is not { IsAlive: true } hero) return;
        var elements = hero._elements;
        bool trapped = hero._trapDemon;
        bool ready = HeroFeedback.Ready(hero);
        Marked = elements.Count > 0 ? hero._indexElement % elements.Count : -1;
        for (int i = 0; i < _icons.Length; i++)
        {
            bool has = i < elements.Count;
            _frames[i].SceneObject.SetActive(has);
            if (!has) continue;
            var type = elements[i]._typeOfElement;
            if (_types[i] != type)
            {
                _types[i] = type;
                _icons[i].Sprite = World.Assets.Load<Sprite>(ElementIcons.PathOf(type));
            }
            bool marked = i == Marked;
            float light = trapped ? 0.2f : marked && !ready ? Dim : 1f;
            _icons[i].Color = new Color(light, light, light, 1f);
            _frames[i].Color = marked && !trapped ? Frame : Plain;
        }
        if (_next != null)
        {
            bool show = Marked >= 0 && !trapped;
            if (_next.ActiveSelf != show) _next.SetActive(show);
            if (show && _next.GetComponent<UiRect>() is { } tag && _frames[Marked].SceneObject.GetComponent<UiRect>() is { } slot)
                tag.AnchoredPosition = slot.AnchoredPosition + new System.Numerics.Vector2(0f, -OrbitHudLayout.TagRise);
        }
        if (_trapped != null && _trapped.ActiveSelf != trapped) _trapped.SetActive(trapped);
    }
}

/// <summary>Where the orbit widget's parts sit, shared by its builder and its tag.</summary>
static class OrbitHudLayout
{
    public const float Size = 66f;
    public const float Gap = 12f;
    public const float TagRise = 72f;
}
