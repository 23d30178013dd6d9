/*
 * Steps the booted game through a hit and through casts, then reads the feedback from what is
 * drawn and played: renderer colours and emission, the camera's ViewOffset and the names that
 * SilentAudio keeps in Played. The effects come and go over several frames, so the waits matter: a
 * few frames to catch an effect, about half a second to see it gone.
 */
using OrbitMage.Engine;
using ECamera = OrbitMage.Engine.Camera;

namespace OrbitMage.Game.Tests;

/// <summary>What the player sees and hears of a hit, of a sphere not back yet, and of a release that was refused.</summary>
[Collection("World")]
public sealed class HeroFeedbackTests
{
    static SilentAudio Audio => (SilentAudio)World.Current.Audio;

    static List<MeshRenderer> Parts(SceneObject o)
    {
        var parts = new List<MeshRenderer>();
        o.GetComponentsInChildren(parts, includeInactive: true);
        return parts;
    }

    /// <summary>
    /// Takes the first renderer found under the element as the one that dims. Another renderer
    /// placed ahead of it would break the colour checks.
    /// </summary>
    static Color Core(Element e) => Parts(e.SceneObject)[0].Color;

    static void Space() => ElementRun.Press((i, down) => i.SetKey(Key.Space, down));

    [Fact]
    public void A_hit_flashes_the_hero_jolts_only_the_drawn_view_and_grunts()
    {
        var hero = ElementRun.Ready();
        var camera = World.Current.Find<ECamera>()!;
        // Gives the follow camera time to settle, so that the pose recorded next is its resting
        // one.
        GameRun.Frames(30);
        var rotation = camera.Transform.Rotation;
        var position = camera.Transform.Position;
        hero.DoDamage(5f);
        GameRun.Frames(3);
        Assert.Contains("hurt", Audio.Played);
        Assert.NotEqual(System.Numerics.Vector3.Zero, camera.ViewOffset);
        // The camera the game reads stays where its follow puts it.
        Assert.Equal(rotation, camera.Transform.Rotation);
        // The follow may still drift a little, so the position gets a tolerance of 0.2; the
        // rotation above has to match exactly.
        Assert.Equal(position, camera.Transform.Position, new Vec3Near(0.2f));
        // The drawn body is found by its place among the hero's children, so reordering them would
        // point this check at something else.
        var body = Parts(hero.Transform.GetChild(2).SceneObject);
        Assert.Contains(body, r => r.Emission.R > 0.5f);
        GameRun.Frames(30);
        Assert.Equal(System.Numerics.Vector3.Zero, camera.ViewOffset);
    }

    [Fact]
    public void The_marked_sphere_dims_while_a_sphere_is_out_and_a_refused_release_is_told()
    {
        var hero = ElementRun.Ready();
        var next = hero._elements[1];
        var bright = Core(next);
        Space();
        Assert.False(hero.attackElement);
        GameRun.Frames(60);
        // Slot 1 is marked now, and cannot go until slot 0's sphere is back.
        Assert.Equal(bright.R * HeroFeedback.Dim, Core(next).R, 3);
        Audio.Played.Clear();
        Space();
        // The first press moved the mark from 0 to 1; a refused release must not move it further.
        Assert.Equal(1, hero._indexElement);
        Assert.Contains("not ready", Audio.Played);
        // A release over a button is the button's business.
        Audio.Played.Clear();
        var input = World.Current.Input;
        input.PointerPosition = GameRun.Find(HudBuilder.PauseButton).Require<UiRect>().ScreenRect.Center;
        input.PointerDown = true;
        GameRun.Frames(1);
        input.PointerDown = false;
        GameRun.Frames(1);
        Assert.DoesNotContain("not ready", Audio.Played);
        // The tap on the button did pause the game, so it has to be resumed before the sphere can
        // land.
        Assert.True(GameRun.Click(HudBuilder.ResumeButton));
        Assert.True(ElementRun.UntilLanded(hero));
        GameRun.Frames(30);
        Assert.Equal(bright, Core(next));
    }

    sealed class Vec3Near(float tolerance) : IEqualityComparer<System.Numerics.Vector3>
    {
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal although their bits differ, and equal values
        /// must share a hash, so it has to be constant.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;
    }
}
