using System.Diagnostics;
using OrbitMage.Desktop;
using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Bench;

/// <summary>
/// The window figures, in a process of their own (raylib's window is one per process and must never open inside a
/// test runner): start-up and peak memory of the window host (its own processes, on this child's display), our
/// renderer against the bare replay, frame rates. Prints one FIGURE line per figure for the parent.
/// </summary>
static class WindowChild
{
    public const string Flag = "--window-child";
    const int Width = 1280, Height = 720;
    const int Rounds = 5, FramesPerRun = 60;

    public static int Run(string[] groups)
    {
        var figures = new List<Figure>();
        if (groups.Contains("startup")) figures.AddRange(Startup.Run());
        if (groups.Contains("memory")) figures.AddRange(HostMemory.Run());
        if (groups.Contains("loop")) figures.AddRange(LoopBench.Run());
        if (groups.Contains("render"))
        {
            if (DisplayProbe.Problem() is { } problem) throw new BenchException(problem);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No vsync: the figures are what the frame costs, not the display's refresh.
            Raylib.InitWindow(Width, Height, "OrbitMage bench");
            if (!Raylib.IsWindowReady()) throw new BenchException("the window could not be opened (no OpenGL 3.3 driver?)");
            try
            {
                figures.AddRange(Draw());
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        foreach (var f in figures) Console.Out.WriteLine(f.Serialize());
        return Program.ExitOk;
    }

    static IEnumerable<Figure> Draw()
    {
        var figures = new List<Figure>();
        using var renderer = new SceneRenderer(_ => { });
        var crowd = Crowd.Start(300);
        Frames(crowd, renderer, 120);
        figures.Add(Figure.AtLeast("window fps, 300 enemies", Fps(crowd, renderer), "fps", 100));
        figures.AddRange(Overhead(crowd.World, renderer));
        crowd = Crowd.Start(600);
        Frames(crowd, renderer, 120);
        figures.Add(Figure.AtLeast("window fps, 600 enemies", Fps(crowd, renderer), "fps", 60));
        return figures;
    }

    /// <summary>Whole frames (logic and drawing), as the window host runs them.</summary>
    static double Fps(Crowd crowd, SceneRenderer renderer)
    {
        var runs = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            Frames(crowd, renderer, FramesPerRun);
            runs.Add(FramesPerRun / Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        return Stats.Median(runs);
    }

    static void Frames(Crowd crowd, SceneRenderer renderer, int n)
    {
        for (int i = 0; i < n; i++)
        {
            crowd.Next();
            Raylib.BeginDrawing();
            renderer.Draw(crowd.World);
            Raylib.EndDrawing();
        }
    }

    /// <summary>The same still frame drawn by our renderer and by the bare replay, in alternating runs.</summary>
    static IEnumerable<Figure> Overhead(World world, SceneRenderer renderer)
    {
        using var bare = new BareFrame();
        bare.Record(world, renderer);
        var ours = new List<double>();
        var floor = new List<double>();
        var rest = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            ours.Add(Time(() => renderer.Draw(world)));
            floor.Add(Time(bare.Draw));
            rest.Add(Time(bare.DrawWithoutModels));
        }
        double o = Stats.Median(ours), b = Stats.Median(floor), n = Stats.Median(rest);
        int enemies = world.FindAll<OrbitMage.Game.Enemy>().Count();
        return
        [
            Figure.AtMost("renderer / bare raylib, 300 enemies", o / b, "x", 1.25),
            Figure.Info("  renderer frame, 300 enemies", o, "ms", $"{renderer.LastInstances} instances, {renderer.LastParticles} particles"),
            Figure.Info("  bare raylib frame, same draw data", b, "ms", $"{bare.Instances} instances, {bare.Particles} particles"),
            // Where the frame goes: the models' triangles against all the rest drawn alone.
            Figure.Info("  bare raylib frame, without the models", n, "ms",
                FormattableString.Invariant($"{1000 / n:F0} fps; the enemies' and the mage's joints left out")),
            Figure.Info("  model triangles, 300 enemies", bare.ModelTriangles, "",
                FormattableString.Invariant($"{bare.ModelTriangles / Math.Max(1, enemies)} an enemy; {bare.OtherTriangles} in the rest of the mesh pass")),
        ];
    }

    static double Time(Action draw)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRun; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRun;
    }
}
