using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

public class MutedAudioTests
{
    [Fact]
    public void A_muted_run_opens_no_device_yet_counts_plays_and_keeps_the_volume()
    {
        var log = new DebugLog();
        // Muted, Open must not reach the native audio layer at all: this test process has no window and no device.
        using var audio = RaylibAudio.Open(log, mute: true);
        audio.MasterVolume = 0.4f;
        audio.Play(new SoundClip("blip", [0.1f, -0.1f]));

        Assert.False(audio.Available);
        Assert.Equal(1, audio.PlayCount);
        Assert.Equal(0.4f, audio.MasterVolume);
        Assert.DoesNotContain(log.Lines, l => l.Contains("no sound device"));
    }
}
