/*
 * Exercises RaylibAudio without a sound device. Muted instances must accept sound and music calls
 * while keeping their count and volume, and the WAV encoder is checked field by field on a short
 * clip.
 */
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
        // Muting is a choice, not a failure, so the log must not report a missing device.
        Assert.DoesNotContain(log.Lines, l => l.Contains("no sound device"));
    }
}

public class MusicStreamTests
{
    [Fact]
    public void A_muted_run_takes_music_cues_without_a_device()
    {
        using var audio = RaylibAudio.Open(new DebugLog(), mute: true);
        audio.PlayMusic(new SoundClip("music wave", [0.1f, -0.1f]), 0.35f, loop: true);
        audio.Update();
        // A null clip is accepted as a cue, here after a looping one. Music cues leave PlayCount
        // at 0, unlike Play.
        audio.PlayMusic(null, 0f, loop: false);
        Assert.Equal(0, audio.PlayCount);
    }

    [Fact]
    public void A_music_cue_goes_to_the_stream_as_a_16_bit_mono_wav_file()
    {
        // At a scale of 32767, 0.5 gives 16383.5 and is expected as 16384, -1 gives -32767, and
        // the out-of-range 2 is held at 32767.
        var clip = new SoundClip("sting", [0f, 0.5f, -1f, 2f], sampleRate: 22050);
        var wav = RaylibAudio.Wav(clip);
        // A 44-byte header precedes 2 bytes per sample, so four samples make 52 bytes: the RIFF
        // size at offset 4 is 52 - 8 = 44, and the data size at offset 40 is 8.
        Assert.Equal(44 + 4 * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // Offsets 22, 24 and 34 hold the channel count, the sample rate and the bits per sample.
        Assert.Equal((short)1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal((short)16, BitConverter.ToInt16(wav, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        // Full scale clips, anything beyond it is held at the edge.
        Assert.Equal([(short)0, (short)16384, (short)-32767, (short)32767],
            Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(wav, 44 + 2 * i)));
    }
}
