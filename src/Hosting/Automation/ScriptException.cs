using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>A script line that cannot run; found before the run starts.</summary>
public sealed class ScriptException(string source, int line, string problem)
    : Exception(Printable.Escape($"{source}:{line}: {problem}"))
{
    public int Line { get; } = line;
}
