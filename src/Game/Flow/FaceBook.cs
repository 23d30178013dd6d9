using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Starts the social layer and reports an app activation each time it is made; its screens pause and resume the game.</summary>
internal sealed class FaceBook : Component
{
    public const string FailedLine = "Failed to Initialize the Facebook SDK";

    protected override void Awake()
    {
        var sdk = World.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        // A reload while the first init is still out must not ask twice.
        if (sdk.Initializing) return;
        sdk.Init(InitCallback, OnHideUnity);
    }

    void InitCallback()
    {
        var sdk = World.Current.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else World.Current.Log.Write(FailedLine);
    }

    // What holds game time while the window is hidden.
    static readonly object Hidden = new();

    // The component may be gone by the time the layer calls back: reach the clock through the world. Hidden, game
    // time is held at 0; shown, the scale in force before comes back, so a pause or the selection's half speed stays.
    static void OnHideUnity(bool isGameShown)
    {
        var time = World.Current.Time;
        if (isGameShown) time.Release(Hidden);
        else time.Hold(Hidden);
    }
}
