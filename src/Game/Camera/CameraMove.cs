using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Follows the hero at a fixed ground offset and height, easing each frame, and shakes on casts.</summary>
internal sealed class CameraMove : Component
{
    public Transform? player;
    // The names the camera's follow state is known by, kept without the underscore.
#pragma warning disable IDE1006
    internal Vector3 starDistance;
    internal Vector3 moveVec;
    internal Vector3 startY;
#pragma warning restore IDE1006

    bool PlayerExists => player != null && player.SceneObject.IsAlive;

    protected override void OnEnable()
    {
        Hero.Element.Subscribe(CastShake);
        EarthElement.Earth.Subscribe(OnEarth);
        FireElement.Fire.Subscribe(OnFire);
    }

    protected override void OnDisable()
    {
        Hero.Element.Unsubscribe(CastShake);
        EarthElement.Earth.Unsubscribe(OnEarth);
        FireElement.Fire.Unsubscribe(OnFire);
    }

    protected override void Start()
    {
        // Without a player there is no offset to keep; the follow steps below do nothing then.
        if (PlayerExists) starDistance = Transform.Position - player!.Position;
        startY = Transform.Position;
        moveVec = Transform.Position;
    }

    protected override void Update()
    {
        if (!PlayerExists) return;
        var p = player!.Position;
        moveVec = new Vector3(p.X + starDistance.X, startY.Y, p.Z + starDistance.Z);
    }

    protected override void LateUpdate()
    {
        if (!PlayerExists) return;
        float t = Math.Clamp(World.Time.Delta * 3f, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + (moveVec - position) * t;
    }

    void CastShake() => Transform.ShakeRotation(0.3f, new Vector3(2f), 2, 90f, true);

    void OnEarth() => StartRoutine(EarthShake());

    void OnFire() => StartRoutine(EarthShake());

    IEnumerator<Wait> EarthShake()
    {
        float timer = 0f;
        while (timer < Property() + 2f)
        {
            Transform.ShakeRotation(0.1f, new Vector3(0.5f), 3, 90f, true);
            timer += 0.5f;
            yield return Wait.Seconds(0.5f);
        }
    }

    // The clone element's property, read anew at each pass so an upgrade shows at once.
    static float Property()
    {
        var store = UpgradeElements.Singleton
            ?? throw new ContentException("the camera's earth shake needs the upgrade store in the scene");
        return store.propertyElements[(int)TypeOfElement.Clone];
    }
}
