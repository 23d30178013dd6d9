using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The level scene with its hero, and the pointer and keys as the host writes them.</summary>
static class HeroRun
{
    public static Hero Boot()
    {
        GameRun.Boot();
        return Hero;
    }

    public static Hero Hero => Hero.Singleton ?? throw new InvalidOperationException("no hero");

    public static float Seconds(float s)
    {
        int n = (int)MathF.Round(s * 60f);
        GameRun.Frames(n);
        return n / 60f;
    }

    public static Vector2 ScreenCenter => new(World.Current.Screen.Width / 2f, World.Current.Screen.Height / 2f);

    /// <summary>Presses the pointer at the screen centre and drags it by <paramref name="offset"/> pixels (y down).</summary>
    public static void Stick(Vector2 offset)
    {
        var input = World.Current.Input;
        input.PointerPosition = ScreenCenter;
        input.PointerDown = true;
        GameRun.Frames(1);
        input.PointerPosition = ScreenCenter + offset;
        GameRun.Frames(1);
    }

    public static void ReleaseStick()
    {
        World.Current.Input.PointerDown = false;
        GameRun.Frames(1);
    }

    /// <summary>The joystick's ring radius on the screen, in pixels: a drag this long is a full deflection.</summary>
    public static float StickRadius(Hero hero)
    {
        var ring = hero._floatingJoystick.Ring.SceneObject.Require<UiRect>();
        return ring.ScreenRect.Width / 2f * hero._floatingJoystick.HandleRange;
    }
}
