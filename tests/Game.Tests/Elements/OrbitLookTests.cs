/*
 * Checks how much larger than their true scale the orbiting spheres are drawn. The factor is 1.5
 * up to a scale of 0.8 and 1 from 1.2 upwards; at 0.8, 1.0 and 1.2 the drawn size is 1.2 each
 * time, so a growing sphere does not jump. The last test measures the same effect on a filled
 * orbit.
 */
namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class OrbitLookTests
{
    // Resting 0.4 and marked 0.8 share the boost; grown past 1.2 by an attack, the look is true to size.
    [Theory]
    [InlineData(0.2f, 1.5f)]
    [InlineData(0.4f, 1.5f)]
    [InlineData(0.8f, 1.5f)]
    [InlineData(1.0f, 1.2f)]
    [InlineData(1.2f, 1f)]
    [InlineData(3f, 1f)]
    public void The_look_factor_by_scale(float scale, float factor) => Assert.Equal(factor, OrbitLook.Factor(scale), 5);

    /// <summary>
    /// Drawn size is the sphere's own scale times the stretch of its first part. Dividing by the
    /// part's recorded true scale cancels the part's own size, so spheres with different looks can
    /// be compared.
    /// </summary>
    static float Seen(Element e)
    {
        var look = e.Require<OrbitLook>();
        var (part, trueScale) = look._parts[0];
        return e.Transform.LocalScale.X * part.LocalScale.X / trueScale.X;
    }

    [Fact]
    public void The_next_sphere_to_cast_is_seen_twice_the_size_of_the_others()
    {
        var hero = ElementRun.Ready();
        GameRun.Frames(1);
        float marked = Seen(hero._elements[0]);
        // Marked 0.8 × 1.5 = 1.2 against resting 0.4 × 1.5 = 0.6 gives the ratio of 2.
        for (int i = 1; i < 4; i++) Assert.Equal(2f, marked / Seen(hero._elements[i]), 4);
    }
}
