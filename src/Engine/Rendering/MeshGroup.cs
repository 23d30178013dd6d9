namespace OrbitMage.Engine;

/// <summary>
/// Marks a rigid piece of a model: every <see cref="MeshRenderer"/> below this object (down to the next group) keeps
/// its pose relative to it, so a renderer may draw them as one baked mesh. It is only a hint: a renderer checks that
/// the parts still look as baked and draws them one by one when they do not; disabled = no baking.
/// </summary>
public sealed class MeshGroup : Component;
