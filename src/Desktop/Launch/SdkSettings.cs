namespace OrbitMage.Desktop;

/// <summary>
/// The social layer's settings from the environment: ORBITMAGE_SDK_FAIL=1 makes its initialisation fail. The host reads
/// them and hands them to the game (<see cref="OrbitMage.Game.OrbitMageContent.SocialFails"/>); the game reads no environment.
/// </summary>
public static class SdkSettings
{
    public const string FailVariable = "ORBITMAGE_SDK_FAIL";

    public static bool FailRequested => Parse(Environment.GetEnvironmentVariable(FailVariable));

    public static bool Parse(string? value) =>
        value != null && (value.Trim() == "1" || value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase));
}
