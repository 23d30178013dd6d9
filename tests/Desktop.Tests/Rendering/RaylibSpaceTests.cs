using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

[Collection("World")]
public class RaylibSpaceTests
{
    /// <summary>Applies a matrix the way the GPU does with raylib's layout: column vectors, columns from the memory.</summary>
    static Vector3 ApplyAsRaylib(Matrix4x4 m, Vector3 p) =>
        // Raylib reads the memory as rows of its column-vector matrix, which is System.Numerics' row-vector transform of the transpose.
        Vector3.Transform(p, Matrix4x4.Transpose(m));

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, 45f, 10f, 0.5f, 2f, 1f)]
    [InlineData(-80f, 167.6f, 0f, 3f, 1f, 0.2f)]
    public void A_model_matrix_places_points_where_the_mirrored_world_has_them(float ex, float ey, float ez, float sx, float sy, float sz)
    {
        World.Reset(1);
        var o = new SceneObject("thing");
        o.Transform.Position = new Vector3(2, -3, 7);
        o.Transform.EulerAngles = new Vector3(ex, ey, ez);
        o.Transform.LocalScale = new Vector3(sx, sy, sz);
        var model = RaylibSpace.Model(o.Transform.WorldMatrix);
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(0.3f, -0.2f, 0.5f) })
        {
            // Meshes are mirrored too (they are symmetric in z), so a local point enters as its mirror.
            var expected = RaylibSpace.Point(o.Transform.TransformPoint(local));
            var actual = ApplyAsRaylib(model, RaylibSpace.Point(local));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local} lands at {actual}, expected {expected}");
        }
        Assert.True(model.GetDeterminant() > 0, "mirroring both sides keeps the faces' winding");
    }

    [Fact]
    public void Colours_pack_exactly_into_one_float()
    {
        var c = new Color(1f, 128 / 255f, 3 / 255f);
        float packed = RaylibSpace.PackRgb(c);
        Assert.Equal(255 * 65536 + 128 * 256 + 3, (int)packed);
        Assert.Equal(0, (int)RaylibSpace.PackRgb(new Color(-1, -1, -1)));
        Assert.Equal(16777215, (int)RaylibSpace.PackRgb(new Color(2, 2, 2)));
    }
}
