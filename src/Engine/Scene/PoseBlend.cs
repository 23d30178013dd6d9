using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// The window's drawing blend: the game steps 1/60 s, a fast screen draws several times a step, so each picture shows
/// every object (and the camera) between its last two steps by the fraction of a step the host has accumulated.
/// <see cref="Apply"/> sets the blended local poses for the draw and <see cref="Restore"/> puts the stepped ones back
/// before anything plays again: nothing in the game ever sees a blended pose.
/// </summary>
public sealed class PoseBlend(World world)
{
    /// <summary>A move longer than this in one step is a jump (a respawn, a placement), drawn where it landed.</summary>
    public const float JumpDistance = 4f;

    readonly List<Transform> _blended = new();
    readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> _stepped = new();
    int _mark;

    /// <summary>Objects drawn blended in the last <see cref="Apply"/>.</summary>
    public int LastBlended { get; private set; }

    /// <summary>Before the last step of a displayed frame: remembers every object's pose as the blend's start.</summary>
    public void Snapshot()
    {
        // A new stamp: an object made after this (or parked now and handed out later) has none, and is drawn as it is.
        _mark++;
        var objects = world.RawObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (Live(o)) o.Transform.KeepBlendStart(_mark);
        }
    }

    /// <summary>Sets each moved object's pose <paramref name="fraction"/> of the way from the snapshot to its stepped pose.</summary>
    public void Apply(float fraction)
    {
        if (_blended.Count > 0) Restore();
        LastBlended = 0;
        if (_mark == 0 || fraction >= 1f) return;
        fraction = MathF.Max(0f, fraction);
        var objects = world.RawObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!Live(o) || !o.Transform.Blend(_mark, fraction, JumpDistance, out var stepped)) continue;
            _blended.Add(o.Transform);
            _stepped.Add(stepped);
        }
        LastBlended = _blended.Count;
    }

    /// <summary>Puts back the stepped poses, exactly.</summary>
    public void Restore()
    {
        for (int i = 0; i < _blended.Count; i++) _blended[i].SetLocalPose(_stepped[i]);
        _blended.Clear();
        _stepped.Clear();
    }

    static bool Live(SceneObject o) => o.IsAlive && !o.Torn && !o.Parked;
}
