using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// A fingerprint of the game state after a step: the game's dump fields, the clocks and where the seeded random
/// stream stands. Real time, the labels (the FPS label shows the display's rate) and the log are left out: they
/// are not the game's state, and a playback in another window may show them differently.
/// </summary>
public sealed class StateChecksum(IGameContent content)
{
    readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);

    public string Of(World world)
    {
        _buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(_buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("time", world.Time.Time);
            w.WriteNumber("frame", world.Time.FrameCount);
            w.WriteNumber("timeScale", world.Time.TimeScale);
            var (a, b, c, d) = world.Random.State;
            w.WriteNumber("a", a);
            w.WriteNumber("b", b);
            w.WriteNumber("c", c);
            w.WriteNumber("d", d);
            content.WriteDump(w);
            w.WriteEndObject();
        }
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(_buffer.WrittenSpan, hash);
        return Convert.ToHexStringLower(hash[..8]);
    }
}
