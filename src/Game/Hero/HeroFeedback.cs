using System.Numerics;
using OrbitMage.Engine;
using ECamera = OrbitMage.Engine.Camera;

namespace OrbitMage.Game;

/// <summary>
/// What the player sees and hears of the hero's state, watched from outside the game's logic: a red flash, a
/// jolt of the view and a grunt on every hit; the sphere marked to go next dims while it cannot be cast and
/// pops when it can; a release that is refused flickers it with a dull buzz. Nothing here draws from the game's
/// random numbers or moves anything the game reads.
/// </summary>
internal sealed class HeroFeedback : Component
{
    const float FlashTime = 0.3f;
    const float ShakeTime = 0.28f;
    const float ShakeSize = 0.22f;
    const float PopTime = 0.25f;
    const float FlickerTime = 0.3f;
    static readonly Color HitColor = new(1f, 0.12f, 0.08f);
    static readonly Color PopColor = new(1f, 1f, 1f);
    /// <summary>How bright a marked sphere that cannot be cast yet stays.</summary>
    internal const float Dim = 0.4f;

    Hero _hero = null!;
    readonly List<MeshRenderer> _body = new();
    Color[] _bodyGlow = [];
    ECamera? _camera;
    float _health;
    float _flash = FlashTime, _shake = ShakeTime, _pop = PopTime, _flicker = FlickerTime;
    bool _wasReady = true;
    bool _couldTry;

    // The marked sphere's renderers and their own colours, per element object.
    readonly Dictionary<Element, (MeshRenderer[] parts, Color[] colors, Color[] glow)> _looks = new();
    Element? _marked;

    protected override void Start()
    {
        _hero = Require<Hero>();
        _health = _hero._health;
        Transform.GetChild(2).SceneObject.GetComponentsInChildren(_body, includeInactive: true);
        _bodyGlow = new Color[_body.Count];
        for (int i = 0; i < _body.Count; i++) _bodyGlow[i] = _body[i].Emission;
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.UnscaledDelta;
        Hit();
        Readiness(dt);
        FlashBody(dt);
        Shake(dt);
    }

    void Hit()
    {
        float health = _hero._health;
        if (health < _health)
        {
            _flash = 0f;
            _shake = 0f;
            World.Mixer.Play(HeroSounds.Hurt, 0.8f);
        }
        _health = health;
    }

    /// <summary>Whether a release now would cast: what the hero's own frame step checks, seen from the end of a frame.</summary>
    internal static bool Ready(Hero hero) => hero.attackElement && !hero._trapDemon && hero.control;

    void Readiness(float dt)
    {
        var ui = UIManager.Singleton;
        bool inPlay = ui is { IsAlive: true } && ui.game && !ui.endRound && !ui.Paused && !_hero.cast && _hero._elements.Count > 0;
        // The state the hero's frame step saw this frame is the one the last frame ended with.
        // Only what would have cast gets the cue: a press that began on a button is the button's.
        if (_couldTry && _hero.CastAsked() && !_wasReady)
        {
            _flicker = 0f;
            World.Mixer.Play(HeroSounds.NotReady, 0.6f);
        }
        bool ready = Ready(_hero);
        if (ready && !_wasReady) _pop = 0f;
        _wasReady = ready;
        _couldTry = inPlay;

        var marked = _hero.MarkedElement;
        if (marked != _marked && _marked != null) Paint(_marked, 1f, Color.Black, 0f);
        _marked = marked;
        if (marked == null) return;
        _pop += dt;
        _flicker += dt;
        float light = ready || !inPlay ? 1f : Dim;
        float glow = 0f;
        if (_pop < PopTime) glow = 1f - _pop / PopTime;
        // A refused release blinks the sphere three times.
        if (_flicker < FlickerTime) light = (int)(_flicker / (FlickerTime / 6f)) % 2 == 0 ? 0.15f : 1f;
        Paint(marked, light, PopColor, glow);
    }

    void Paint(Element element, float light, Color glowColor, float glow)
    {
        if (!_looks.TryGetValue(element, out var look))
        {
            var parts = new List<MeshRenderer>();
            element.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
            look = (parts.ToArray(), parts.Select(p => p.Color).ToArray(), parts.Select(p => p.Emission).ToArray());
            _looks[element] = look;
        }
        for (int i = 0; i < look.parts.Length; i++)
        {
            look.parts[i].Color = look.colors[i] * light;
            look.parts[i].Emission = Color.Lerp(look.glow[i] * light, glowColor, glow);
        }
    }

    void FlashBody(float dt)
    {
        if (_flash >= FlashTime) return;
        _flash += dt;
        float k = MathF.Max(0f, 1f - _flash / FlashTime);
        for (int i = 0; i < _body.Count; i++) _body[i].Emission = Color.Lerp(_bodyGlow[i], HitColor, k);
    }

    // A short decaying wobble of the drawn view, the same every time.
    void Shake(float dt)
    {
        if (_shake >= ShakeTime) return;
        _camera ??= World.Find<ECamera>();
        if (_camera == null) return;
        _shake += dt;
        float k = MathF.Max(0f, 1f - _shake / ShakeTime);
        float a = _shake * 55f;
        _camera.ViewOffset = k <= 0f ? Vector3.Zero : new Vector3(SimMath.Sin(a), SimMath.Cos(a * 1.3f) * 0.6f, SimMath.Sin(a * 0.7f)) * (ShakeSize * k);
    }
}
