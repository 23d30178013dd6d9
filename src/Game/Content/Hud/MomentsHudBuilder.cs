using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.UiKit;

namespace OrbitMage.Game;

/// <summary>The HUD's parts for the run's moments and the hero's state, each a widget of its own under the HUD.</summary>
internal static class MomentsHudBuilder
{
    /// <summary>The white flash of a boss's death: over the world, under every HUD widget.</summary>
    public static Image Flash(Transform root)
    {
        var flash = Block(Stretch("BossFlash", root), Color.White.WithAlpha(0f));
        flash.RaycastTarget = false;
        return flash;
    }

    /// <summary>The moments' watcher on the HUD, with its burst in the world.</summary>
    public static void Moments(SceneObject hud, Image flash)
    {
        var moments = hud.AddComponent<RunMoments>();
        moments.Configure(BossBurst(), flash);
        hud.AddComponent<MusicDirector>();
    }

    /// <summary>The wave banner, the hero's health and the orbit; the last two step aside for the menu screens.</summary>
    public static void HeroWidgets(Transform root, SceneObject hud)
    {
        WaveBanner(root, hud);
        var health = HeroHealth(root, hud);
        var orbit = Orbit(root, hud);
        hud.AddComponent<HudWidgetsUnderMenus>()._widgets = [health, orbit];
    }

    /// <summary>"WAVE n" over the hero while the wave's start holds it, where the countdown stood.</summary>
    static void WaveBanner(Transform root, SceneObject hud)
    {
        var o = Rect("WaveBanner", root, Center, new Vector2(0, -175), new Vector2(720, 170));
        Block(o, Color.Hex(0x131A2A, 0.72f), 26f).RaycastTarget = false;
        var title = Text(Rect("Title", o.Transform, TopCenter, new Vector2(0, 8), new Vector2(700, 100)), "WAVE 1", 88f, Gold);
        var text = Text(Rect("Text", o.Transform, BottomCenter, new Vector2(0, -12), new Vector2(700, 48)), Game.WaveBanner.Ready, 36f,
            Color.White);
        hud.AddComponent<WaveBanner>().Configure(new WaveBanner.Views { Shown = o, Title = title, Text = text });
        o.SetActive(false);
    }

    /// <summary>The hero's health at the bottom-left edge, above the frame rate.</summary>
    static SceneObject HeroHealth(Transform root, SceneObject hud)
    {
        var o = Rect("HeroHealth", root, BottomLeft, new Vector2(16, -40), new Vector2(380, 38));
        var bar = Bar(o.Transform, Color.Hex(0x2ECC40), 12f, 6f, 8f, 100f);
        var value = Text(Rect("Value", o.Transform, Center, Vector2.Zero, new Vector2(360, 34)), "100 / 100", 24f, Color.White);
        hud.AddComponent<HeroHealthHud>().Configure(bar, value);
        return o;
    }

    /// <summary>The orbit at the bottom-right edge: four icons in cast order, "NEXT" over the one that goes next.</summary>
    static SceneObject Orbit(Transform root, SceneObject hud)
    {
        const float size = OrbitHudLayout.Size, gap = OrbitHudLayout.Gap;
        var o = Rect("Orbit", root, new Vector2(1f, 1f), new Vector2(-16, -40), new Vector2(4 * size + 3 * gap, size + OrbitHudLayout.TagRise));
        var frames = new Image[4];
        var icons = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            var slot = Rect("Slot" + i, o.Transform, BottomLeft, new Vector2(i * (size + gap), 0), new Vector2(size, size));
            frames[i] = Block(slot, Color.Hex(0x131A2A, 0.8f), 14f);
            frames[i].RaycastTarget = false;
            icons[i] = Block(Rect("Icon", slot.Transform, Center, Vector2.Zero, new Vector2(size - 12, size - 12)), Color.White);
            icons[i].RaycastTarget = false;
        }
        var next = Rect("Next", o.Transform, BottomLeft, new Vector2(0, -OrbitHudLayout.TagRise), new Vector2(size, 30));
        Block(next, Color.Hex(0x131A2A, 0.85f), 8f).RaycastTarget = false;
        Text(Stretch("Label", next.Transform), "NEXT", 20f, Gold);
        var trapped = Rect("Trapped", o.Transform, BottomCenter, new Vector2(0, -size - 8), new Vector2(4 * size + 3 * gap, 34));
        Block(trapped, Color.Hex(0x3A0D12, 0.9f), 10f).RaycastTarget = false;
        Text(Stretch("Label", trapped.Transform), OrbitHud.TrappedText, 22f, Color.Hex(0xFF6B5A));
        trapped.SetActive(false);
        hud.AddComponent<OrbitHud>().Configure(frames, icons, next, trapped);
        return o;
    }

    /// <summary>The screen after wave 16, over the arena and under the pause panel.</summary>
    public static VictoryScreen Victory(Transform root, SceneObject hud)
    {
        var screen = Stretch("Victory", root);
        Block(screen, Color.Hex(0x0B0D12, 0.8f));
        Text(Rect("Title", screen.Transform, Center, new Vector2(0, -220), new Vector2(900, 110)), VictoryScreen.Title, 100f, Gold);
        Text(Rect("Subtitle", screen.Transform, Center, new Vector2(0, -148), new Vector2(1200, 36)), VictoryScreen.Subtitle, 24f,
            Color.White.WithAlpha(0.85f));
        var summary = Text(Rect("Summary", screen.Transform, Center, new Vector2(0, -60), new Vector2(1100, 108)), "", 26f, Color.White);
        var best = Text(Rect("Best", screen.Transform, Center, new Vector2(0, 20), new Vector2(1000, 36)), "", 24f, Color.Hex(0xBFD7FF));
        var component = hud.AddComponent<VictoryScreen>();
        var go = TextButton("ContinueButton", screen.Transform, Center, new Vector2(0, 110), new Vector2(300, 80), "CONTINUE",
            component.Continue, Color.Hex(0x2E8B57));
        var focus = screen.AddComponent<FocusScope>();
        focus.First = () => go;
        focus.Back = component.Continue;
        // It comes up by itself: a confirm already on its way must not press CONTINUE unseen.
        focus.Guard = ConfirmGuard;
        component.Configure(screen, summary, best);
        screen.SetActive(false);
        return component;
    }

    // Gold and white sparks that fly wide from a fallen boss.
    static ParticleEffect BossBurst()
    {
        return new SceneObject("BossBurst").AddComponent<ParticleEffect>().Setup(
            burst: 90, duration: 0.2f, life: 1.1f, speed: 9f, gravity: 6f, radius: 0.8f, size: 0.55f, endSize: 0f,
            from: Color.Hex(0xFFF1B0), to: Color.Hex(0xFF6A00, 0f), worldSpace: true);
    }
}

/// <summary>Hides the hero's widgets while a menu screen (the shop, the selection screen, the tutorial card) or the loop banner is up.</summary>
internal sealed class HudWidgetsUnderMenus : Component
{
    internal SceneObject[] _widgets = [];

    protected override void LateUpdate()
    {
        // The loop banner spans the window's foot for a few seconds: the widgets there make room for it.
        bool menu = MetaDump.SelectionShown || ShopDump.Shown || MetaDump.TutorialShown
                    || RunStats.Live is { _banner.ActiveSelf: true };
        foreach (var w in _widgets)
            if (w.ActiveSelf == menu) w.SetActive(!menu);
    }
}
