/*
 * Composes music in code: each public method gives Synth.Later a function that places short notes
 * on a Score by start time in seconds, turns it into one track, filters it and sets its level
 * last. The looping themes step through the chord tables bar by bar, while the stings walk a list
 * of notes. Hz turns note numbers into pitches, and Kick, Hat and Snare supply the drums. The
 * chord tables are shared but only read, so the clips can be requested in any order.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The game's music, written as scores and synthesised on first play (no recorded files): a driving theme for the
/// waves, a calmer one for breaks and menus, a harder one while bosses fight, a short sting for a cleared wave and a
/// longer one for the sixteenth. The themes loop without a seam.
/// </summary>
internal static class MusicScores
{
    /// <summary>
    /// Equal temperament on MIDI numbers: 69 is 440 Hz and 12 steps double or halve it, so 57 gives
    /// 220 Hz.
    /// </summary>
    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // A minor, F, C, G: the chord tones from the root up.
    static readonly int[][] Minor = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
    // D minor, B flat, G minor, A: darker, for the bosses.
    static readonly int[][] Dark = [[50, 53, 57], [46, 50, 53], [43, 46, 50], [45, 49, 52]];

    public static SoundClip Wave() => Synth.Later("music wave", static () =>
    {
        const float beat = 0.5f;
        // 32 beats are the 8 bars of 4 filled below, 16 s in all. Change the bar count and this
        // length together, or the loop gains a gap or loses its fit.
        var score = new Score(32 * beat, loop: true);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = Minor[bar % 4];
            for (int b = 0; b < 4; b++)
            {
                float at = (bar * 4 + b) * beat;
                score.Add(at, Kick());
                score.Add(at + beat / 2f, Hat(bar * 4 + b));
                score.Add(at, Synth.Triangle(Hz(chord[0] - 12), beat * 0.9f).Adsr(0.005f, 0.1f, 0.6f, 0.08f).Gain(0.5f));
                for (int e = 0; e < 2; e++)
                {
                    // Climbs the chord in half beats an octave up. The index runs 0, 1, 2, 0, 1,
                    // 2, 0, 1 within a bar, so each bar starts again on its root. The % 3 relies
                    // on three-note chords.
                    int note = chord[(b * 2 + e) % 3] + 12;
                    score.Add(at + e * beat / 2f, Synth.Square(Hz(note), beat * 0.4f).Duty(0.25f)
                        .Shape(Envelope.Pluck(beat * 0.35f)).Gain(0.12f));
                }
            }
        }
        return score.ToTrack().LowPass(4200f).Normalize(0.7f);
    });

    public static SoundClip Break() => Synth.Later("music break", static () =>
    {
        const float bar = 4f;
        // One chord lasts a whole 4 s bar, so one pass through the table fills the 16 s loop. The
        // last bell starts 2.9 s into its bar and lasts 1.1 s, ending just as the chord changes.
        var score = new Score(4 * bar, loop: true);
        for (int k = 0; k < 4; k++)
        {
            var chord = Minor[k];
            foreach (int n in chord)
                score.Add(k * bar, Synth.Triangle(Hz(n), bar).Adsr(0.8f, 0.5f, 0.7f, 1.2f).Vibrato(4.5f, 0.05f).Gain(0.18f));
            // The bass takes the first entry an octave down, which is why each chord row must list
            // its root first.
            score.Add(k * bar, Synth.Sine(Hz(chord[0] - 12), bar).Adsr(0.4f, 0.5f, 0.7f, 1f).Gain(0.3f));
            // A few soft bells over the pad.
            for (int i = 0; i < 3; i++)
                score.Add(k * bar + 0.5f + i * 1.2f, Synth.Sine(Hz(chord[(i + k) % 3] + 24), 1.1f).Shape(Envelope.Pluck(1f)).Gain(0.12f));
        }
        return score.ToTrack().LowPass(3000f).Normalize(0.6f);
    });

    public static SoundClip Boss() => Synth.Later("music boss", static () =>
    {
        // About 143 beats a minute against the wave theme's 120, so the same 32 beats last 13.44
        // s.
        const float beat = 0.42f;
        var score = new Score(32 * beat, loop: true);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = Dark[bar % 4];
            for (int b = 0; b < 4; b++)
            {
                float at = (bar * 4 + b) * beat;
                score.Add(at, Kick());
                // b counts from 0, so the snare falls on the second and fourth beats.
                if (b % 2 == 1) score.Add(at, Snare(bar * 4 + b));
                for (int e = 0; e < 2; e++)
                    score.Add(at + e * beat / 2f, Synth.Saw(Hz(chord[0] - 12), beat * 0.45f).LowPass(700f)
                        .Shape(Envelope.Pluck(beat * 0.4f)).Gain(0.35f));
                // One lead note a beat: root, third, fifth, then the root again.
                score.Add(at, Synth.Square(Hz(chord[b % 3] + 12), beat * 0.8f).Duty(0.3f)
                    .Adsr(0.005f, 0.1f, 0.4f, 0.1f).Gain(0.1f));
            }
        }
        return score.ToTrack().LowPass(4500f).Normalize(0.75f);
    });

    public static SoundClip StingClear() => Synth.Later("sting clear", static () =>
    {
        int[] notes = [69, 72, 76, 81];
        var score = new Score(2f);
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.12 s apart but last 0.16 s, so they overlap slightly. The last starts
            // at 0.36 s and rings to 1.56 s, within the 2 s score.
            float len = i == notes.Length - 1 ? 1.2f : 0.16f;
            score.Add(i * 0.12f, Synth.Mix(
                Synth.Square(Hz(notes[i]), len).Duty(0.3f).Adsr(0.004f, 0.05f, 0.6f, len * 0.5f).Gain(0.22f),
                Synth.Triangle(Hz(notes[i] - 12), len).Adsr(0.004f, 0.05f, 0.8f, len * 0.5f).Gain(0.35f)));
        }
        return score.ToTrack().LowPass(5000f).Normalize(0.7f);
    });

    public static SoundClip StingVictory() => Synth.Later("sting victory", static () =>
    {
        // Rising C major, a held high chord, a last bright hit.
        (int note, float at, float len)[] line =
            [(60, 0f, 0.18f), (64, 0.2f, 0.18f), (67, 0.4f, 0.18f), (72, 0.6f, 0.5f), (67, 1.2f, 0.18f), (72, 1.4f, 0.18f),
             (76, 1.6f, 0.18f), (79, 1.8f, 0.18f), (84, 2.0f, 2.2f)];
        // Leaves room for the longest tail: the chord added at 2.0 s lasts 2.4 s and ends at 4.4
        // s.
        var score = new Score(4.6f);
        foreach (var (note, at, len) in line)
            score.Add(at, Synth.Mix(
                Synth.Square(Hz(note), len).Duty(0.3f).Adsr(0.005f, 0.06f, 0.6f, len * 0.4f).Gain(0.2f),
                Synth.Triangle(Hz(note - 12), len).Adsr(0.005f, 0.06f, 0.8f, len * 0.4f).Gain(0.35f)));
        foreach (int n in new[] { 60, 64, 67 })
            score.Add(2.0f, Synth.Triangle(Hz(n), 2.4f).Adsr(0.05f, 0.4f, 0.6f, 1f).Gain(0.2f));
        return score.ToTrack().LowPass(5200f).Normalize(0.8f);
    });

    /// <summary>
    /// The pitch drops from 120 to 45 Hz within the hit, which gives the thump.
    /// </summary>
    static Track Kick() => Synth.Sine(120f, 0.18f).Sweep(45f).Shape(Envelope.Pluck(0.16f)).Gain(0.6f);

    /// <summary>
    /// The beat number picks one of seven noise seeds, so neighbouring hats differ while the
    /// pattern stays the same on every synthesis.
    /// </summary>
    static Track Hat(int i) => Synth.Noise(0.04f, seed: 200 + i % 7).Shape(Envelope.Pluck(0.035f)).Gain(0.08f).Render().HighPass(5000f);

    /// <summary>
    /// Five seeds, kept apart from the hat's 200 to 206, vary the hits in the same way.
    /// </summary>
    static Track Snare(int i) => Synth.Noise(0.14f, seed: 300 + i % 5).LowPass(5000f).Shape(Envelope.Pluck(0.12f)).Gain(0.25f);
}
