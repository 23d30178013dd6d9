using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Puts the follow rig on the main camera: the camera's angles are the fixed ones the health bars use.</summary>
public static class CameraRigBuilder
{
    /// <summary>Distance along the view: the hero, its orbit and about a third of the arena around it show.</summary>
    public const float Distance = 34f;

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
