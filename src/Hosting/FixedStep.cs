namespace OrbitMage.Hosting;

/// <summary>
/// Turns displayed frames of any length into whole 1/60 s steps of the game: real time is accumulated and spent a
/// step at a time, so every screen plays the same game and a window run repeats headless.
/// </summary>
public sealed class FixedStep
{
    /// <summary>One step of the game, as headless runs take it.</summary>
    public const float Step = 1f / 60f;

    /// <summary>
    /// The most real time one displayed frame adds, 15 steps (0.25 s): after a longer hitch the game goes on where it
    /// was, slower for that frame, instead of running hundreds of steps at once.
    /// </summary>
    public const double MaxFrame = 15 * (double)Step;

    // A frame less than this short of a whole step still counts as one (a float interval of exactly 1/60 s).
    const double Tolerance = 1e-9;

    double _accumulated;

    /// <summary>Adds a displayed frame's real interval; returns how many steps are due now (0, 1 or more).</summary>
    public int Add(double seconds)
    {
        if (!(seconds > 0)) seconds = 0;
        _accumulated += Math.Min(seconds, MaxFrame);
        int steps = (int)((_accumulated + Tolerance) / Step);
        _accumulated = Math.Max(0, _accumulated - steps * (double)Step);
        return steps;
    }

    /// <summary>Gives back steps that were due but not run (the run ended, a screenshot wants the step it was asked in).</summary>
    public void Return(int steps) => _accumulated += steps * (double)Step;

    /// <summary>How far the accumulated time is into the next step, 0..1: the drawing blend.</summary>
    public float Fraction => (float)Math.Clamp(_accumulated / Step, 0, 1);
}
