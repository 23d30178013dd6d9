using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// Sound through raylib: each clip is uploaded on its first play from its samples, with a few voices so quick
/// repeats overlap. Without a device it stays silent but keeps the volume and counts plays, like the silent back end.
/// </summary>
sealed unsafe class RaylibAudio : IAudio
{
    const int VoicesPerClip = 4;

    sealed class Voices(Sound[] sounds)
    {
        public readonly Sound[] Sounds = sounds;
        public int Next;
    }

    readonly Dictionary<SoundClip, Voices> _clips = new();
    readonly bool _mute;
    float _volume = 1f;
    bool _disposed;

    RaylibAudio(bool available, bool mute)
    {
        Available = available;
        _mute = mute;
        ApplyVolume();
    }

    public static RaylibAudio Open(DebugLog log, bool mute)
    {
        // Muted for the whole run: no device is needed, and opening one costs start-up time (and a warning without one).
        if (mute) return new RaylibAudio(available: false, mute: true);
        AlsaQuiet.Apply();
        // raylib's own warning for a missing device would say it a second time: the line below is the one said.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write("audio: no sound device; the game runs silent");
        return new RaylibAudio(ready, mute);
    }

    public bool Available { get; }
    public int PlayCount { get; private set; }

    /// <summary>The game's volume; --mute keeps it while nothing plays.</summary>
    public float MasterVolume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    void ApplyVolume()
    {
        if (Available && !_disposed) Raylib.SetMasterVolume(_mute ? 0f : _volume);
    }

    public void Play(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        PlayCount++;
        if (!Available || _disposed || clip.Samples.Length == 0) return;
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = Upload(clip);
            _clips[clip] = voices;
        }
        if (voices.Sounds.Length == 0) return;
        // A free voice if there is one, else the one started longest ago.
        Sound sound = voices.Sounds[voices.Next];
        for (int i = 0; i < voices.Sounds.Length; i++)
        {
            var candidate = voices.Sounds[(voices.Next + i) % voices.Sounds.Length];
            if (!Raylib.IsSoundPlaying(candidate)) { sound = candidate; voices.Next = (voices.Next + i) % voices.Sounds.Length; break; }
        }
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.PlaySound(sound);
    }

    static Voices Upload(SoundClip clip)
    {
        var pcm = ToPcm16(clip.Samples);
        Sound first;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            first = Raylib.LoadSoundFromWave(wave);
        }
        // An alias of an invalid sound takes the whole process down.
        if (!Raylib.IsSoundValid(first)) return new Voices([]);
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = first;
        for (int i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(first);
        return new Voices(sounds);
    }

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _clips.Values)
        {
            for (int i = v.Sounds.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(v.Sounds[i]);
            if (v.Sounds.Length > 0) Raylib.UnloadSound(v.Sounds[0]);
        }
        _clips.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }
}
