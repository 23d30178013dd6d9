using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The element icons by resource path, in one place: the drawn icons of <see cref="ElementSprites"/> and a
/// dashed ring for an empty slot.
/// </summary>
public static class ElementIcons
{
    public const string Empty = "Icon/Elements/Empty";

    /// <summary>
    /// Throws a ContentException, through ElementKinds.Of, for a type without a definition; ColorOf
    /// does the same.
    /// </summary>
    public static string PathOf(TypeOfElement type) => ElementKinds.Of(type).IconPath;

    public static Color ColorOf(TypeOfElement type) => ElementKinds.Of(type).Colour;

    /// <summary>Registers every icon with the store (idempotent).</summary>
    public static void Register(AssetStore assets)
    {
        foreach (var kind in ElementKinds.All)
        {
            var path = kind.IconPath;
            if (assets.Has(path)) continue;
            var type = kind.Type;
            assets.Register(path, () => ElementSprites.Draw(type, path));
        }
        if (!assets.Has(Empty)) assets.Register(Empty, () => ElementSprites.Empty(Empty));
    }
}
