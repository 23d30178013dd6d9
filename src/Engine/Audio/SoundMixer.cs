namespace OrbitMage.Engine;

/// <summary>
/// Stands between the game and the audio back end: each clip's level and rate limit from the game's mix table, the
/// music's one stream, and the names of what started since the last dump line. A crowd hitting at once, or a trail of
/// mines going off, starts a clip at most its limit a second, so it never turns into a buzz.
/// </summary>
public sealed class SoundMixer(World world)
{
    /// <summary>Names kept between two dump lines at most; later starts are still played, only not named.</summary>
    public const int PlayedCap = 1024;

    /// <summary>One row of the mix table.</summary>
    public readonly record struct Entry(float Volume, float PerSecond);

    /// <summary>A clip without a row: full level, a few a second.</summary>
    public static readonly Entry Default = new(1f, 8f);

    readonly Dictionary<string, Entry> _table = new(StringComparer.Ordinal);
    readonly Dictionary<string, double> _lastStart = new(StringComparer.Ordinal);
    readonly List<string> _played = new(PlayedCap);
    SoundClip? _music;

    public IReadOnlyDictionary<string, Entry> Table => _table;

    /// <summary>Sets the level (times the caller's volume) and the most starts in a second of a clip by its name.</summary>
    public void Set(string clip, float volume, float perSecond)
    {
        if (!(perSecond > 0f)) throw new ArgumentOutOfRangeException(nameof(perSecond), perSecond, "a rate limit must be above zero");
        _table[clip] = new Entry(volume, perSecond);
    }

    public Entry Of(string clip) => _table.TryGetValue(clip, out var e) ? e : Default;

    /// <summary>Starts the clip unless it started less than its limit's interval ago; true when it started.</summary>
    public bool Play(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        var entry = Of(clip.Name);
        // Real time: a pause neither lets a burst through afterwards nor holds the next sound back.
        double now = world.Time.RealTimeExact;
        double gap = 1.0 / entry.PerSecond;
        if (_lastStart.TryGetValue(clip.Name, out double last) && now - last < gap - 1e-6) return false;
        _lastStart[clip.Name] = now;
        Record(clip.Name);
        world.Audio.Play(clip, volume * entry.Volume, pitch);
        return true;
    }

    /// <summary>The music now: a cue starts on the music's own stream (never an effect's voice); the same cue again goes on.</summary>
    public void Music(SoundClip? cue, float volume = 1f, bool loop = true)
    {
        if (ReferenceEquals(cue, _music)) return;
        _music = cue;
        if (cue != null) Record(cue.Name);
        world.Audio.PlayMusic(cue, cue == null ? 0f : volume * Of(cue.Name).Volume, loop);
    }

    /// <summary>The music cue playing, or none.</summary>
    public SoundClip? CurrentMusic => _music;

    void Record(string name)
    {
        if (_played.Count < PlayedCap) _played.Add(name);
    }

    /// <summary>What started since the last call, oldest first; the list is empty afterwards.</summary>
    public IReadOnlyList<string> Played => _played;

    public void ClearPlayed() => _played.Clear();
}
