using System.Text.Json;
using System.Text.RegularExpressions;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// The dump's fields are the ones docs/automation.md's dump table lists, both ways: a field added to the dump
/// without its row, or a row whose field went, fails here naming it.
/// </summary>
[Collection("World")]
public sealed partial class DumpDocTests
{
    static string AutomationDoc()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OrbitMage.sln")))
                return File.ReadAllText(Path.Combine(dir.FullName, "docs", "automation.md"));
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    /// <summary>The dump table's rows: the field names of the first cell, and the meaning cell.</summary>
    static List<(string[] Fields, string Meaning)> Rows()
    {
        string doc = AutomationDoc();
        int section = doc.IndexOf("\n## Dump lines", StringComparison.Ordinal);
        Assert.True(section >= 0, "docs/automation.md has no \"Dump lines\" section");
        int table = doc.IndexOf("| Field | Meaning |", section, StringComparison.Ordinal);
        var rows = new List<(string[], string)>();
        foreach (string line in doc[table..].Split('\n').Skip(2).TakeWhile(l => l.StartsWith('|')))
        {
            var cells = line.Split('|');
            // The row that points at the game's own helpers names no field.
            if (cells[1].Contains("*game fields*", StringComparison.Ordinal)) continue;
            rows.Add((Code().Matches(cells[1]).Select(m => m.Groups[1].Value).ToArray(), string.Join('|', cells[2..^1])));
        }
        return rows;
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Code();

    /// <summary>A few dumps of the real game: at the start, with the selection up, and in a wave.</summary>
    static JsonElement[] Dumps()
    {
        using var dump = new StringWriter();
        var script = Script.Parse("0.5 dump\n3 dump\n12 dump");
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 3, script: script, dumpTo: dump);
        host.World.Log.Echo = false;
        host.Run();
        return DumpLines.Of(dump.ToString());
    }

    [Fact]
    public void Every_dump_field_has_its_row_in_the_automation_doc_and_every_row_its_field()
    {
        var documented = Rows().SelectMany(r => r.Fields).ToHashSet();
        var dumped = Dumps().SelectMany(l => l.EnumerateObject().Select(p => p.Name)).ToHashSet();

        Assert.True(dumped.SetEquals(documented),
            $"dump fields without a row in docs/automation.md: [{string.Join(", ", dumped.Except(documented))}]; " +
            $"rows with no such dump field: [{string.Join(", ", documented.Except(dumped))}]");
    }

    /// <summary>The keys a row's meaning gives an object field (<c>`{a, b [x,y,z], c (why)}`</c>); none for a map.</summary>
    static string[]? Keys(string meaning)
    {
        var m = Regex.Match(meaning.Trim(), @"^`\[?\{(.*)\}\]?`");
        if (!m.Success || m.Groups[1].Value.Contains(':', StringComparison.Ordinal)) return null;
        var keys = new List<string>();
        int depth = 0, start = 0;
        string inner = m.Groups[1].Value + ",";
        for (int i = 0; i < inner.Length; i++)
        {
            char c = inner[i];
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}') depth--;
            else if (c == ',' && depth == 0)
            {
                keys.Add(Regex.Match(inner[start..i], @"\w+").Value);
                start = i + 1;
            }
        }
        return [.. keys];
    }

    [Fact]
    public void An_object_field_has_the_keys_its_row_lists()
    {
        var dumps = Dumps();
        int checkedFields = 0;
        foreach (var (fields, meaning) in Rows())
        {
            if (fields.Length != 1 || Keys(meaning) is not { } keys) continue;
            // Seen where the dumps hold it at all: an object, or the first entry of a list.
            var seen = dumps.Select(d => d.GetProperty(fields[0]))
                .Select(v => v.ValueKind == JsonValueKind.Array && v.GetArrayLength() > 0 ? v[0] : v)
                .Where(v => v.ValueKind == JsonValueKind.Object)
                .SelectMany(v => v.EnumerateObject().Select(p => p.Name))
                .ToHashSet();
            if (seen.Count == 0) continue;
            checkedFields++;
            Assert.True(seen.SetEquals(keys),
                $"{fields[0]}: dumped [{string.Join(", ", seen.Order())}], docs/automation.md lists [{string.Join(", ", keys.Order())}]");
        }
        Assert.True(checkedFields >= 5, $"only {checkedFields} object fields were seen in the dumps");
    }
}
