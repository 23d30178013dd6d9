/*
 * Follows the failure switch from text to effect: SdkSettings.Parse turns the text into a flag,
 * and OrbitMageContent carries the flag into a headless host, where the social layer then
 * initializes or fails.
 */
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The host reads the social layer's failure switch from the environment and hands it to the game.</summary>
[Collection("World")]
public sealed class SdkSettingsTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData(" true ", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_failure_setting_reads_one_or_true(string? value, bool fail) => Assert.Equal(fail, SdkSettings.Parse(value));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_content_hands_the_setting_to_the_social_layer(bool fail)
    {
        using var host = HeadlessHost.Start(new OrbitMageContent { SocialFails = fail }, seed: 0);
        host.World.Log.Echo = false;
        // The outcome is read after three steps and must show both in IsInitialized and in the
        // log.
        host.Step(3);
        Assert.Equal(!fail, host.World.Social.IsInitialized);
        Assert.Equal(fail, host.World.Log.Lines.Contains(FaceBook.FailedLine));
    }
}
