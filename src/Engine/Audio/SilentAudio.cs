namespace OrbitMage.Engine;

/// <summary>No device: silent, but keeps the volume and counts plays so the game behaves the same.</summary>
public sealed class SilentAudio : IAudio
{
    public bool Available => false;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Names recorded in <see cref="Played"/> at most; later plays are only counted.</summary>
    public const int RecordCap = 4096;

    public int PlayCount { get; private set; }

    // Its room is taken at once, so recording never grows the list in the middle of a game.
    public List<string> Played { get; } = new(RecordCap);

    public void Play(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        PlayCount++;
        if (Played.Count < RecordCap) Played.Add(clip.Name);
    }

    /// <summary>The music cue last asked for, or none.</summary>
    public string? Music { get; private set; }

    public void PlayMusic(SoundClip? clip, float volume, bool loop) => Music = clip?.Name;

    public void Dispose() { }
}
