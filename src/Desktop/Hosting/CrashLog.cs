namespace OrbitMage.Desktop;

/// <summary>Keeps the details of an unexpected failure in a file so the player sees one line, and a bug report has the trace.</summary>
public static class CrashLog
{
    public static string? Write(Exception e)
    {
        try
        {
            var path = Path.Combine(Path.GetTempPath(), "orbitmage-crash.log");
            File.WriteAllText(path, $"{DateTime.UtcNow:O}\n{e}\n");
            return path;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
