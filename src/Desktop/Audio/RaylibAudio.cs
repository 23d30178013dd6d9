using System.Runtime.InteropServices;
using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// Sound through raylib: each clip is uploaded on its first play from its samples, with a few voices so quick
/// repeats overlap. Music has a stream of its own, so it never takes an effect's voice; a cue's samples are made on
/// a worker the first time, and it starts when they are ready. Without a device it stays silent but keeps the volume
/// and counts plays, like the silent back end.
/// </summary>
sealed unsafe class RaylibAudio : IAudio
{
    const int VoicesPerClip = 4;

    sealed class Voices(Sound[] sounds)
    {
        public readonly Sound[] Sounds = sounds;
        public int Next;
    }

    sealed class Stream(Music music, nint wav)
    {
        public Music Music = music;
        public readonly nint Wav = wav;
    }

    readonly Dictionary<SoundClip, Voices> _clips = new();
    readonly Dictionary<SoundClip, Stream> _streams = new();
    readonly Dictionary<SoundClip, Task<byte[]>> _rendering = new();
    SoundClip? _music;
    Stream? _playing;
    float _musicVolume;
    bool _musicLoop;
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

    public void PlayMusic(SoundClip? clip, float volume, bool loop)
    {
        if (_playing != null) Raylib.StopMusicStream(_playing.Music);
        _playing = null;
        _music = clip;
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        _musicLoop = loop;
        if (clip == null || !Available || _disposed) return;
        if (!_streams.ContainsKey(clip) && !_rendering.ContainsKey(clip))
            // The themes take a moment to synthesise; the frame must not wait for them.
            _rendering[clip] = Task.Run(() => Wav(clip));
        Update();
    }

    /// <summary>Feeds the music's stream; starts a cue whose samples just became ready.</summary>
    public void Update()
    {
        if (!Available || _disposed || _music == null) return;
        if (_playing == null)
        {
            if (!_streams.TryGetValue(_music, out var stream))
            {
                if (!_rendering.TryGetValue(_music, out var task) || !task.IsCompleted) return;
                _rendering.Remove(_music);
                if (!task.IsCompletedSuccessfully) { _music = null; return; }
                stream = Open(task.Result);
                if (stream == null) { _music = null; return; }
                _streams[_music] = stream;
            }
            stream.Music.Looping = _musicLoop;
            Raylib.SetMusicVolume(stream.Music, _musicVolume);
            Raylib.PlayMusicStream(stream.Music);
            _playing = stream;
        }
        Raylib.UpdateMusicStream(_playing.Music);
    }

    static Stream? Open(byte[] wav)
    {
        // The stream reads its file from this memory while it plays: it stays put until the stream is closed.
        nint memory = (nint)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)memory, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)memory, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free((void*)memory);
            return null;
        }
        return new Stream(music, memory);
    }

    /// <summary>The clip as a 16-bit mono WAV file in memory.</summary>
    internal static byte[] Wav(SoundClip clip)
    {
        var pcm = ToPcm16(clip.Samples);
        var file = new byte[44 + pcm.Length * 2];
        using var w = new BinaryWriter(new MemoryStream(file));
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (short x in pcm) w.Write(x);
        return file;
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
        foreach (var stream in _streams.Values)
        {
            Raylib.UnloadMusicStream(stream.Music);
            NativeMemory.Free((void*)stream.Wav);
        }
        _streams.Clear();
        _playing = null;
        if (Available) Raylib.CloseAudioDevice();
    }
}
