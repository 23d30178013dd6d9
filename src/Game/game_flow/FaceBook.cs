using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Starts the social layer and reports an app activation each time it is made; its screens pause and resume the game.</summary>
public sealed class FaceBook : Component
{
    public const string FailedLine = "Failed to Initialize the Facebook SDK";

    protected override void Awake()
    {
        var sdk = World.Social;
        if (SdkSettings.FailRequested) sdk.FailInitialization = true;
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

    // The component may be gone by the time the layer calls back: reach the clock through the world.
    static void OnHideUnity(bool isGameShown) => World.Current.Time.TimeScale = isGameShown ? 1f : 0f;
}
