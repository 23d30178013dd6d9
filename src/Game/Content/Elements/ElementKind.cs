using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Everything the game knows of one element kind: its caption and colour, the sound and look of its sphere, its
/// drawn icon, the texts of the selection screen and the shop cards, the upgrade's start and step, and the
/// behaviour it gets (with its tuning and whatever it leaves behind). <see cref="ElementKinds"/> holds one per kind.
/// </summary>
public sealed record ElementKind
{
    public required TypeOfElement Type { get; init; }

    /// <summary>The caption of its choice button, which is also the button's name.</summary>
    public required string Caption { get; init; }

    public required Color Colour { get; init; }

    /// <summary>Makes the clip of its attack (a fresh clip for each world).</summary>
    public required Func<SoundClip> Sound { get; init; }

    /// <summary>Builds the sphere's children (core, shell, effect player with the given clip, ornaments).</summary>
    public required Action<Transform, SoundClip> Model { get; init; }

    /// <summary>Draws the kind's figure on its icon's disc.</summary>
    public required Action<Raster, Color> Icon { get; init; }

    /// <summary>The trigger's radius in the sphere's own units.</summary>
    public float ColliderRadius { get; init; } = 0.5f * ElementModels.Size;

    /// <summary>Adds the kind's behaviour to its sphere, tuned, with the templates it leaves behind.</summary>
    public required Func<SceneObject, Element> Behaviour { get; init; }

    /// <summary>The upgrade property's value before any purchase, and what one purchase adds.</summary>
    public required float UpgradeStart { get; init; }
    public required float UpgradeStep { get; init; }

    /// <summary>One line under the choice button.</summary>
    public required string Description { get; init; }

    /// <summary>What a property upgrade raises, as the shop card names it.</summary>
    public required string PropertyName { get; init; }

    /// <summary>What a property value means in play, as the shop card shows it (the element's own tuning added).</summary>
    public required Func<float, Element?, string> PropertyEffect { get; init; }

    /// <summary>The words around the card's "now → next" that say what the number is ("spiral", "wide", "mines").</summary>
    public string EffectPrefix { get; init; } = "";
    public string EffectSuffix { get; init; } = "";

    /// <summary>Puts the kind's static events back to their start (a fresh process), if it has any.</summary>
    public Action? ResetStatics { get; init; }

    public string IconPath => "Icon/Elements/" + Type;
}
