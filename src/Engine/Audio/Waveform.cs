namespace OrbitMage.Engine;

/// <summary>Oscillator shapes. Noise is sample-and-hold: its frequency is how often it picks a new value.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
