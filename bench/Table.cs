/*
 * Lays figures out in four columns, building all cell texts first because each column is padded to
 * its widest entry, heading included.
 */
namespace OrbitMage.Bench;

/// <summary>Prints figures as a plain-text table (also valid Markdown, so the doc can quote it as is).</summary>
static class Table
{
    public static void Print(TextWriter o, IReadOnlyList<Figure> figures)
    {
        string[] head = ["figure", "value", "target", "ok"];
        var rows = figures.Select(f => new[] { f.Name, f.ValueText, f.Target, f.OkText + Suffix(f) }).ToList();
        var width = new int[4];
        foreach (var r in rows.Prepend(head))
            for (int i = 0; i < 4; i++) width[i] = Math.Max(width[i], r[i].Length);
        string Line(string[] r) => "| " + string.Join(" | ", r.Select((c, i) => c.PadRight(width[i]))) + " |";
        o.WriteLine(Line(head));
        // Two extra dashes match the spaces around a cell: width 5 gives 7.
        o.WriteLine("|" + string.Join("|", width.Select(w => new string('-', w + 2))) + "|");
        foreach (var r in rows) o.WriteLine(Line(r));
    }

    /// <summary>
    /// The leading space appears only after a non-empty OkText.
    /// </summary>
    static string Suffix(Figure f) => f.Note.Length == 0 ? "" : (f.OkText.Length > 0 ? " " : "") + "(" + f.Note + ")";
}
