using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The element icons by resource path, in one place: the drawn icons of <see cref="ElementSprites"/> and a
/// dashed ring for an empty slot.
/// </summary>
public static class ElementIcons
{
    public const string Empty = "Icon/Elements/Empty";

    static readonly string[] Paths =
    [
        "Icon/Elements/Fire", "Icon/Elements/Ice", "Icon/Elements/Lightning", "Icon/Elements/Earth",
        "Icon/Elements/Clone", "Icon/Elements/Poison", "Icon/Elements/Totem",
    ];

    static readonly Color[] Colors =
    [
        Color.Hex(0xFF5A1F), Color.Hex(0x7FD6FF), Color.Hex(0xFFE033), Color.Hex(0x9A6A3A),
        Color.Hex(0xC58BFF), Color.Hex(0x5FD35A), Color.Hex(0x2FC4B2),
    ];

    public static string PathOf(TypeOfElement type) => Paths[(int)type];

    public static Color ColorOf(TypeOfElement type) => Colors[(int)type];

    /// <summary>Registers every icon with the store (idempotent).</summary>
    public static void Register(AssetStore assets)
    {
        for (int i = 0; i < Paths.Length; i++)
        {
            if (assets.Has(Paths[i])) continue;
            var path = Paths[i];
            var type = (TypeOfElement)i;
            assets.Register(path, () => ElementSprites.Draw(type, path));
        }
        if (!assets.Has(Empty)) assets.Register(Empty, () => ElementSprites.Empty(Empty));
    }
}
