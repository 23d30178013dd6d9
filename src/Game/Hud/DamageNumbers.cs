using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Floating damage numbers over hit enemies, a setting of the pause panel, off by default and kept for the process
/// like the sound and vibration settings. The numbers are made the first time they are needed, so with the setting
/// off the scene holds none of them.
/// </summary>
internal sealed class DamageNumbers : Component
{
    public const string On = "DAMAGE NUMBERS: ON";
    public const string Off = "DAMAGE NUMBERS: OFF";
    const int Count = 24;
    const float Life = 0.75f;
    static readonly Color Tint = Color.Hex(0xFFF3C4);

    /// <summary>The setting: show the numbers.</summary>
    public static bool Setting;

    internal static DamageNumbers? Current;
    internal Label? _caption;

    readonly List<(Transform holder, Label label)> _pool = new();
    readonly float[] _age = new float[Count];
    readonly Vector3[] _from = new Vector3[Count];
    readonly Color[] _tint = new Color[Count];
    readonly float[] _scale = new float[Count];
    int _next;

    internal static void ResetStatics()
    {
        Setting = false;
        Current = null;
    }

    // Each enemy tells its own hits, once a frame; the number rises from its health bar (child 2).
    Action<Enemy.Hurt>? _onHurt;
    Action<Enemy.Hurt> OnHurt => _onHurt ??= hurt =>
    {
        var enemy = hurt.Enemy.Transform;
        if (Setting && IsAlive && enemy.ChildCount > 2) Spawn(enemy.GetChild(2).Position, hurt.Amount, hurt.LastHit);
    };

    protected override void OnEnable()
    {
        Current = this;
        Enemy.Hurts.Subscribe(OnHurt);
    }

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        Enemy.Hurts.Unsubscribe(OnHurt);
    }

    protected override void Start() => ShowSetting();

    /// <summary>The pause panel's toggle.</summary>
    public void Toggle()
    {
        Setting = !Setting;
        ShowSetting();
    }

    void ShowSetting()
    {
        if (_caption != null) _caption.Text = Setting ? On : Off;
    }

    /// <summary>A number's colour: its element's, a little lifted so the dark ones still read; the outline keeps it off the sand.</summary>
    internal static Color ColourOf(TypeOfElement element)
    {
        var c = ElementKinds.Find(element)?.Colour ?? Tint;
        return new Color(0.12f + 0.88f * c.R, 0.12f + 0.88f * c.G, 0.12f + 0.88f * c.B, 1f);
    }

    void Spawn(Vector3 at, float amount, TypeOfElement element)
    {
        if (_pool.Count == 0) Build();
        int i = _next;
        _next = (_next + 1) % Count;
        var (holder, label) = _pool[i];
        label.Text = MathX.Show(MathF.Round(amount, 1));
        _tint[i] = ColourOf(element);
        // Bigger hits read bigger.
        _scale[i] = Math.Clamp(0.85f + amount / 60f, 0.85f, 1.6f);
        // A little to the side each time, so numbers from one crowd do not stack into one.
        _from[i] = at + new Vector3((i % 5 - 2) * 0.25f, 0f, 0f);
        _age[i] = 0f;
        holder.Position = _from[i];
        holder.SceneObject.SetActive(true);
    }

    void Build()
    {
        // In the world, not under the HUD's screen canvas.
        var root = new SceneObject("DamageNumbers").Transform;
        for (int i = 0; i < Count; i++)
        {
            var holder = new SceneObject("Number" + i, root);
            holder.AddComponent<LookAt>();
            var canvas = holder.AddComponent<Canvas>();
            canvas.Mode = CanvasMode.WorldSpace;
            canvas.ReferenceResolution = new(160f, 60f);
            canvas.WorldUnitsPerReference = 0.018f;
            var label = UiKit.Text(UiKit.Stretch("Text", holder.Transform), "", 56f, Tint);
            holder.SetActive(false);
            _pool.Add((holder.Transform, label));
            _age[i] = Life;
        }
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.UnscaledDelta;
        for (int i = 0; i < _pool.Count; i++)
        {
            if (_age[i] >= Life) continue;
            _age[i] += dt;
            var (holder, label) = _pool[i];
            if (_age[i] >= Life)
            {
                holder.SceneObject.SetActive(false);
                continue;
            }
            float k = _age[i] / Life;
            holder.Position = _from[i] + new Vector3(0f, 1.4f * k, 0f);
            // A pop as it appears, then it rises and fades.
            float pop = k < 0.15f ? 1f + (0.15f - k) * 2.5f : 1f;
            holder.LocalScale = Vector3.One * (_scale[i] * pop);
            label.Color = _tint[i].WithAlpha(1f - k * k);
        }
    }
}
