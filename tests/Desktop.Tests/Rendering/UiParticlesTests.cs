/*
 * Checks which canvas a particle effect belongs to and where its particles land in the window. Hud
 * builds the same small tree for each test, canvas, label and effect, with only the canvas mode
 * varying. ScreenCanvasOf decides whether an effect is drawn with the interface, and Frame then
 * maps its local positions to window pixels.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

[Collection("World")]
public class UiParticlesTests
{
    static (Canvas Canvas, ParticleEffect Effect) Hud(CanvasMode mode)
    {
        World.Reset(3).Log.Echo = false;
        // The window matches the canvas's reference resolution, and the expected values still go
        // through canvas.Scale rather than assume a scale of 1.
        World.Current.Screen.Width = 1280;
        World.Current.Screen.Height = 720;
        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        canvas.Mode = mode;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var label = new SceneObject("Level", canvas.Transform).AddComponent<UiRect>();
        // Anchored to the top centre and moved 50 units down, so the effect is far from the
        // window's corner and a mapping that ignored the rect would miss it.
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 1f);
        label.AnchoredPosition = new Vector2(0, -50);
        label.SizeDelta = new Vector2(300, 60);
        var fx = new SceneObject("Burst", label.Transform).AddComponent<ParticleEffect>();
        fx.SceneObject.AddComponent<UiRect>().SizeDelta = new Vector2(10, 10);
        return (canvas, fx);
    }

    [Fact]
    public void An_effect_under_a_screen_canvas_belongs_to_it()
    {
        var (canvas, fx) = Hud(CanvasMode.ScreenSpace);
        Assert.Same(canvas, UiParticles.ScreenCanvasOf(fx.Transform));
    }

    [Fact]
    public void World_canvases_and_scene_objects_keep_their_effects_in_the_scene()
    {
        // The effect has a canvas above it here too, but a world-space one, so null is expected
        // just as for the loose object below.
        var (_, fx) = Hud(CanvasMode.WorldSpace);
        Assert.Null(UiParticles.ScreenCanvasOf(fx.Transform));
        var loose = new SceneObject("Sparks").AddComponent<ParticleEffect>();
        Assert.Null(UiParticles.ScreenCanvasOf(loose.Transform));
    }

    [Fact]
    public void Particles_sit_around_their_rect_on_the_window_not_at_the_scene_origin()
    {
        var (canvas, fx) = Hud(CanvasMode.ScreenSpace);
        var frame = UiParticles.Frame(fx, canvas);
        var centre = fx.SceneObject.Require<UiRect>().ScreenRect;
        var (at, half) = frame.ToScreen(Vector3.Zero, 10f);
        Assert.True(Vector2.Distance(at, new Vector2(centre.X + centre.Width / 2, centre.Y + centre.Height / 2)) < 0.01f, at.ToString());
        // A particle of size 10 has a half-size of 5 reference units, times the canvas scale.
        Assert.Equal(5f * canvas.Scale, half, 3);
        // Reference units, y up: a particle 20 units right and 10 up draws right of and above the centre.
        var (moved, _) = frame.ToScreen(new Vector3(20, 10, 0), 10f);
        Assert.Equal(at.X + 20 * canvas.Scale, moved.X, 3);
        // Subtracted because window y grows downwards while the effect's y grows upwards.
        Assert.Equal(at.Y - 10 * canvas.Scale, moved.Y, 3);
    }
}
