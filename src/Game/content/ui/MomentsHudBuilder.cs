using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.UiKit;

namespace OrbitMage.Game;

/// <summary>The HUD's parts for the run's moments and the hero's state, each a widget of its own under the HUD.</summary>
public static class MomentsHudBuilder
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

    /// <summary>"WAVE n" over the hero while the wave's start holds it, where the countdown stood.</summary>
    public static void WaveBanner(Transform root, SceneObject hud)
    {
        var o = Rect("WaveBanner", root, Center, new Vector2(0, -175), new Vector2(720, 170));
        Block(o, Color.Hex(0x131A2A, 0.72f), 26f).RaycastTarget = false;
        var title = Text(Rect("Title", o.Transform, TopCenter, new Vector2(0, 8), new Vector2(700, 100)), "WAVE 1", 88f, Gold);
        var text = Text(Rect("Text", o.Transform, BottomCenter, new Vector2(0, -12), new Vector2(700, 48)), Game.WaveBanner.Ready, 36f,
            Color.White);
        hud.AddComponent<WaveBanner>().Configure(new WaveBanner.Views { Shown = o, Title = title, Text = text });
        o.SetActive(false);
    }

    // Gold and white sparks that fly wide from a fallen boss.
    static ParticleEffect BossBurst()
    {
        var fx = new SceneObject("BossBurst").AddComponent<ParticleEffect>();
        fx.Burst = 90;
        fx.Duration = 0.2f;
        fx.Lifetime = 1.1f;
        fx.Speed = 9f;
        fx.Gravity = 6f;
        fx.ShapeRadius = 0.8f;
        fx.StartSize = 0.55f;
        fx.EndSize = 0f;
        fx.StartColor = Color.Hex(0xFFF1B0);
        fx.EndColor = Color.Hex(0xFF6A00, 0f);
        fx.WorldSpace = true;
        return fx;
    }
}
