using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>Whether a canvas lives on the screen or in the 3D scene (health bars above heads).</summary>
static class CanvasSpace
{
    public static bool IsWorldSpace(Canvas c) => false;
}
