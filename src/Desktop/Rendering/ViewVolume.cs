using System.Numerics;

namespace OrbitMage.Desktop;

/// <summary>
/// The camera's view in raylib space: whether a bounding sphere can be seen at all, and how many pixels its radius
/// spans, which picks the mesh's level of detail. The software GL pays per vertex, so unseen or tiny parts are cheap
/// wins that do not change the picture.
/// </summary>
public readonly struct ViewVolume
{
    /// <summary>Number of detail levels per round primitive (0 = full).</summary>
    public const int Levels = 4;

    // Pixel radius under which each coarser level is used; the silhouette error stays under about a pixel.
    const float Level1Below = 12f, Level2Below = 6f, Level3Below = 2.5f;

    readonly Vector3 _eye, _forward, _right, _up;
    readonly float _tanH, _tanV, _secH, _secV, _near, _far, _pixelsAtUnitDepth;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float near, float far, float screenHeight)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        _tanV = MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f);
        _tanH = _tanV * MathF.Max(aspect, 1e-3f);
        _secV = MathF.Sqrt(1f + _tanV * _tanV);
        _secH = MathF.Sqrt(1f + _tanH * _tanH);
        _near = near;
        _far = far;
        _pixelsAtUnitDepth = screenHeight / (2f * _tanV);
    }

    /// <summary>-1 when the sphere lies wholly outside the view; else the detail level for a part of
    /// <paramref name="detailRadius"/> (its round radius, which can be smaller than the bounding one).</summary>
    public int Classify(Vector3 center, float boundRadius, float detailRadius)
    {
        var d = center - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z + boundRadius < _near || z - boundRadius > _far) return -1;
        float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up);
        // Distance outside each side plane: (|x| − z·tan) / sec.
        if (MathF.Abs(x) - z * _tanH > boundRadius * _secH) return -1;
        if (MathF.Abs(y) - z * _tanV > boundRadius * _secV) return -1;
        // Parts reaching behind the near plane are close: full detail.
        if (z <= _near) return 0;
        return LevelFor(detailRadius * _pixelsAtUnitDepth / z);
    }

    /// <summary>The detail level for a round part whose radius spans <paramref name="pixels"/>.</summary>
    public static int LevelFor(float pixels) =>
        pixels >= Level1Below ? 0 : pixels >= Level2Below ? 1 : pixels >= Level3Below ? 2 : 3;

    /// <summary>Whether any of the sphere can be seen, with the pixels one unit spans at its centre (infinite when it
    /// reaches behind the near plane).</summary>
    public bool Visible(Vector3 center, float boundRadius, out float pixelsPerUnit)
    {
        pixelsPerUnit = 0f;
        if (Classify(center, boundRadius, 0f) < 0) return false;
        float z = Vector3.Dot(center - _eye, _forward);
        pixelsPerUnit = z <= _near ? float.PositiveInfinity : _pixelsAtUnitDepth / z;
        return true;
    }
}
