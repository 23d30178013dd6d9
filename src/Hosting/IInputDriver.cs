using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>Something that plays the game through its input in place of a person (the autoplay bot, a fuzzer).</summary>
public interface IInputDriver
{
    /// <summary>Writes this frame's pointer, keys and pad into <see cref="World.Input"/>.</summary>
    void BeforeTick(World world);

    /// <summary>Looks at the state the frame left.</summary>
    void AfterTick(World world);

    /// <summary>The driver has played as long as it was asked to; the host stops.</summary>
    bool Finished { get; }
}
