using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Puts the follow rig on the main camera: the camera's angles are the fixed ones the health bars use.</summary>
internal static class CameraRigBuilder
{
    /// <summary>
    /// Distance along the view. With the narrow field of view it keeps the hero and its orbit large and pillars upright,
    /// while about 13 units of ground show on every side: a mage keeping its 8 units away stays in sight.
    /// </summary>
    public const float Distance = 54f;

    /// <summary>Vertical field of view in degrees.</summary>
    public const float FieldOfView = 22f;

    public static CameraMove Build(SceneObject camera, Transform player)
    {
        if (camera.GetComponent<Camera>() == null) throw new ContentException($"'{camera.Transform.Path}' is no camera to put the follow rig on");
        var t = camera.Transform;
        t.EulerAngles = LookAt.Look;
        t.Position = player.Position - t.Forward * Distance;
        var rig = camera.AddComponent<CameraMove>();
        rig.player = player;
        return rig;
    }
}
