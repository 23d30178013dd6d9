/*
 * Turns the world's state into one line of JSON and sends it to the output. Write calls Line and
 * flushes, so a reader gets each dump at once. Building a line also consumes state: it moves the
 * log mark and clears the played sounds, so a second call straight after reports neither again.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>Writes one JSON line of the observable state per dump: clocks, the game's fields, labels, new log lines, the sounds started.</summary>
public sealed class DumpWriter(TextWriter output, IGameContent content)
{
    // A file for people and tests, never embedded in a page: keep text readable.
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Log count at the last dump: after 5 lines then 7, the next dump carries the last two.
    /// </summary>
    int _logMark;

    public void Write(World world)
    {
        output.WriteLine(Line(world));
        output.Flush();
    }

    public string Line(World world)
    {
        using var buffer = new MemoryStream();
        // The inner scope disposes the writer, which flushes its pending bytes into the buffer
        // before they are read below.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("time", world.Time.Time);
            w.WriteNumber("realtime", world.Time.RealTime);
            w.WriteNumber("frame", world.Time.FrameCount);
            w.WriteNumber("timeScale", world.Time.TimeScale);
            content.WriteDump(w);
            if (world.Ui.Focus.Focused is { } focused) w.WriteString("focus", UiSystem.PathOf(focused.SceneObject));
            else w.WriteNull("focus");
            w.WriteStartObject("labels");
            foreach (var (path, text) in UiPaths.VisibleLabels(world)) w.WriteString(path, text);
            w.WriteEndObject();
            w.WriteStartArray("log");
            foreach (var line in world.Log.Since(_logMark)) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteStartArray("played");
            foreach (var name in world.Mixer.Played) w.WriteStringValue(name);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Moved only once the line is built, so an exception above leaves the log lines for the
        // next dump.
        _logMark = world.Log.Count;
        world.Mixer.ClearPlayed();
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
