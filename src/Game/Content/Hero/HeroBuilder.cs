/*
 * Assembles the hero and the objects it depends on. Build makes the element store and the joystick
 * first, because the hero's settings refer to both, then hangs the child objects on the hero
 * through the private helpers. The Hero component is added and configured once those children
 * exist, and it is what the caller gets back.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The hero's scene object with its six children, its health bar and the floating joystick that steers it.</summary>
static class HeroBuilder
{
    /// <summary>
    /// The store and the joystick canvas are created without a parent, so neither moves or turns
    /// with the hero; the hero is handed them through its settings.
    /// </summary>
    public static Hero Build(Transform teleportPoint)
    {
        // Elements out of the orbit wait here, hidden.
        var store = new SceneObject("ElementStore");
        var joystick = BuildJoystick();

        var o = new SceneObject("Hero") { Tag = Hero.PlayerTag };
        var mover = o.AddComponent<CharacterMover>();
        mover.Radius = 0.5f;
        mover.Height = 2f;
        var body = o.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 2f;
        // Half the height of 2, so the capsule spans 0 to 2 and stands on the hero's origin at the
        // feet.
        body.Center = new(0f, 1f, 0f);

        var t = o.Transform;
        // Woken by the hero's link step.
        var orbit = ModelKit.Pivot(t, "Orbit", new(0f, 1.1f, 0f)).AddComponent<ParentElements>();
        orbit.Enabled = false;
        ModelKit.Pivot(t, "LightningPoint", new(0f, 3f, 0f));
        HeroModel.Build(t);
        BuildBuff(t);
        BuildSkill(t);
        BuildHealthBar(t);
        BuildMarker(t);

        var hero = o.AddComponent<Hero>();
        hero.Configure(new Hero.Settings
        {
            FloatingJoystick = joystick, TeleportHero = teleportPoint, ElementParent = store.Transform,
            Speed = 0.8f, Health = 100f, CastTimer = 1f, RadiusElement = 1.7f,
        });
        o.AddComponent<HeroFeedback>();
        return hero;
    }

    static void BuildBuff(Transform hero)
    {
        var o = ModelKit.Pivot(hero, "Buff", new(0f, 0.2f, 0f));
        // Simulated in local space, so a burst travels along with a running hero instead of
        // staying behind where it began.
        var fx = o.AddComponent<ParticleEffect>().Setup(
            burst: 50, life: 1.2f, speed: 1.2f, gravity: -2.5f, radius: 0.7f, size: 0.2f, endSize: 0.02f,
            from: Color.Hex(0xFFE27A), to: Color.Hex(0xFF9F1C, 0f), worldSpace: false);
        var player = o.AddComponent<SoundEffectPlayer>();
        player.Effect = fx;
        player.Clip = HeroSounds.Buff;
    }

    static void BuildSkill(Transform hero)
    {
        var o = ModelKit.Pivot(hero, "Skill", new(0.5f, 2.3f, 0.4f));
        var fx = o.AddComponent<ParticleEffect>().Setup(
            burst: 28, life: 0.45f, speed: 4.5f, radius: 0.1f, size: 0.18f, endSize: 0f, from: Color.Hex(0xE9F7FF),
            to: Color.Hex(0x8A5CFF, 0f));
        var player = o.AddComponent<SoundEffectPlayer>();
        player.Effect = fx;
        player.Clip = HeroSounds.Cast;
    }

    static void BuildHealthBar(Transform hero)
    {
        var holder = ModelKit.Pivot(hero, "HealthBar", new(0f, 3.5f, 0f));
        holder.AddComponent<LookAt>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceResolution = new(200f, 30f);
        // At this scale the 200 by 30 canvas measures 1.6 by 0.24 world units; changing the
        // resolution alone would resize the bar in the world too.
        canvas.WorldUnitsPerReference = 0.008f;

        UiKit.Bar(holder.Transform, Color.Green, 8f, 8f, 5f, 100f);
    }

    // A bright ring at the feet and a pointer over the head: the hero stays in sight inside a crowd, whose bodies
    // hide the ring but not the pointer above them.
    static void BuildMarker(Transform hero)
    {
        var o = ModelKit.Pivot(hero, "Marker", Vector3.Zero).Transform;
        var cyan = Color.Hex(0x4FE3FF);
        ModelKit.Part(o, "Ring", PrimitiveMesh.Torus, new(0f, 0.06f, 0f), new(1.7f, 0.12f, 1.7f), cyan, emission: cyan * 0.8f);
        // Turned half way round the X axis so the cone's tip points down at the hero, and placed
        // at 4.2 to clear the health bar at 3.5.
        ModelKit.Part(o, "Pointer", PrimitiveMesh.Cone, new(0f, 4.2f, 0f), new(0.6f, 0.65f, 0.6f), cyan, new(180f, 0f, 0f),
            emission: cyan * 0.7f);
    }

    static FloatingJoystick BuildJoystick()
    {
        var root = new SceneObject("JoystickCanvas");
        var canvas = root.AddComponent<Canvas>();
        // A negative order places this canvas behind those with a higher one, so other interface
        // drawn over the same area stays on top of the joystick.
        canvas.SortOrder = -10;
        canvas.ExpandToWindow = true;
        var zone = UiKit.Stretch("Joystick", root.Transform);
        var stick = zone.AddComponent<FloatingJoystick>();
        stick.DeadZone = 0.08f;
        // The ring, knob and face all opt out of raycasts, which leaves touches to the stretched
        // zone that carries the joystick component.
        var ring = UiKit.Rect("Ring", zone.Transform, UiKit.Center, Vector2.Zero, new(200f, 200f));
        // Dark and see-through, with a bright knob ringed in dark: it reads on pale sand and dark stone alike.
        UiKit.Block(ring, Color.Hex(0x0D1420, 0.38f), 100f).RaycastTarget = false;
        // Each block's last number is half its side (100 of 200, 42 of 84, 35 of 70), which makes
        // it a circle; the 84 knob under the 70 face leaves a dark rim 7 wide.
        var knob = UiKit.Rect("Knob", ring.Transform, UiKit.Center, Vector2.Zero, new(84f, 84f));
        UiKit.Block(knob, Color.Hex(0x0D1420, 0.7f), 42f).RaycastTarget = false;
        UiKit.Block(UiKit.Rect("Face", knob.Transform, UiKit.Center, Vector2.Zero, new(70f, 70f)), Color.Hex(0xFFFFFF, 0.9f), 35f)
            .RaycastTarget = false;
        return stick;
    }
}
