/*
 * Draws a Report's figures as three PNG charts. Write runs one drawing method per chart, and each
 * builds its own ScottPlot plot, fills it from the report and hands it to Save, which renders and
 * stores it. The duration and death charts take their levels from report.Levels, so they cover the
 * first loop's waves, while the coin chart follows each bot run to its end. Report.Write calls in
 * here before it writes the page that shows the pictures.
 */
using ScottPlot;

namespace OrbitMage.BalanceReport;

/// <summary>The report's three charts, drawn by ScottPlot.</summary>
static class Plots
{
    /// <summary>
    /// Write picks its targets by position, and Report.Page links the same three names as literal
    /// text, so a renamed or reordered entry has to be changed in those places too.
    /// </summary>
    public static readonly string[] Names = ["wave-duration.png", "deaths.png", "coins.png"];
    const int Width = 900, Height = 480;

    public static void Write(Report report, string dir)
    {
        WaveDuration(report, Path.Combine(dir, Names[0]));
        Deaths(report, Path.Combine(dir, Names[1]));
        Coins(report, Path.Combine(dir, Names[2]));
    }

    static void WaveDuration(Report report, string path)
    {
        using var plot = new Plot();
        var levels = report.Levels.ToArray();
        double[] xs = levels.Select(l => (double)l).ToArray();
        Line(plot, xs, levels.Select(l => Report.MedianOrNull(report.Waves(l).Select(w => w.Duration))), "wave, median", false);
        Line(plot, xs, levels.Select(l => Report.P90OrNull(report.Waves(l).Select(w => w.Duration))), "wave, 90th percentile", true);
        Line(plot, xs, levels.Select(l => Report.MedianOrNull(report.Waves(l).Select(w => w.BossPhase))), "boss phase, median", false);
        Line(plot, xs, levels.Select(l => Report.P90OrNull(report.Waves(l).Select(w => w.BossPhase))), "boss phase, 90th percentile", true);
        var band = plot.Add.VerticalSpan(Report.BossPhaseMin, Report.BossPhaseMax);
        band.FillStyle.Color = Colors.Green.WithAlpha(0.12);
        band.LineStyle.Width = 0;
        band.LegendText = "boss phase target";
        plot.Title("Wave duration by level");
        plot.XLabel("wave (level)");
        plot.YLabel("game seconds");
        LevelTicks(plot, levels);
        // A wave that was not cleared has no duration and counts as 0 here, so it cannot stretch
        // the axis.
        double top = levels.SelectMany(l => report.Waves(l)).Select(w => w.Duration ?? 0).DefaultIfEmpty(0).Max();
        // The time axis reaches at least 60 s and otherwise leaves 5% above the longest wave: 40 s
        // gives a top of 60, 100 s gives 105. Half a level is left free on both sides.
        plot.Axes.SetLimits(0.5, Math.Max(levels.DefaultIfEmpty(1).Max(), 1) + 0.5, 0, Math.Max(60, top * 1.05));
        plot.ShowLegend(Edge.Right);
        Save(plot, path);
    }

    /// <summary>
    /// Levels without a value are dropped, so the line runs straight from one measured neighbour to
    /// the next. With no values at all nothing is added, and the legend gets no entry.
    /// </summary>
    static void Line(Plot plot, double[] xs, IEnumerable<double?> ys, string label, bool dashed)
    {
        var pts = xs.Zip(ys).Where(p => p.Second != null).ToArray();
        if (pts.Length == 0) return;
        var s = plot.Add.Scatter(pts.Select(p => p.First).ToArray(), pts.Select(p => p.Second!.Value).ToArray());
        s.LegendText = label;
        s.LineWidth = 2;
        if (dashed) s.LinePattern = LinePattern.Dashed;
    }

    static void Deaths(Report report, string path)
    {
        using var plot = new Plot();
        var levels = report.Levels.ToArray();
        var bars = levels.Select(l => new Bar { Position = l, Value = report.Waves(l).Count(w => w.Died), FillColor = Colors.IndianRed }).ToArray();
        plot.Add.Bars(bars);
        plot.Title($"Deaths by level ({report.Runs.Count} runs)");
        plot.XLabel("wave (level) where the run ended");
        plot.YLabel("runs");
        // Deaths are whole numbers, so the ticks step by 1.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        LevelTicks(plot, levels);
        plot.Axes.Margins(bottom: 0);
        Save(plot, path);
    }

    static void Coins(Report report, string path)
    {
        using var plot = new Plot();
        foreach (var run in report.Runs)
        {
            if (run.Coins.Count == 0) continue;
            // A sample is a pair of game seconds and coins; 90 seconds lands at 1.5 on the minute
            // axis.
            var s = plot.Add.Scatter(run.Coins.Select(c => c[0] / 60).ToArray(), run.Coins.Select(c => c[1]).ToArray());
            s.MarkerSize = 0;
            s.LineWidth = 1.5f;
        }
        plot.Title($"Coins over a run ({report.Runs.Count} runs, one line each)");
        plot.XLabel("game minutes");
        plot.YLabel("coins held");
        Save(plot, path);
    }

    /// <summary>Encoded in memory, written beside the old picture and moved into place.</summary>
    static void Save(Plot plot, string path)
    {
        using var image = plot.GetImage(Width, Height);
        OrbitMage.Desktop.OutputFile.WriteAllBytes(path, image.GetImageBytes(ImageFormat.Png));
    }

    static void LevelTicks(Plot plot, int[] levels)
    {
        // Without levels ScottPlot's own ticks stay.
        if (levels.Length == 0) return;
        plot.Axes.Bottom.SetTicks(levels.Select(l => (double)l).ToArray(), levels.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
    }
}
