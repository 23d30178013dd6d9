/*
 * Turns the text of a wave file into unlinked wave definitions, or throws one exception that lists
 * the faults found. Read parses the JSON, then ReadFile walks the list and ReadWave checks one
 * entry through the field readers, which share the _faults list. A reader that fails records a
 * fault and returns null or a neutral value, so checking goes on with the next field. Only the end
 * of Read decides: a single fault anywhere discards the whole result. Template names are checked
 * against the given known names here; turning them into templates happens later, in WaveData.Link.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Reads the wave file and checks every definition, collecting all faults so a designer fixes them in one pass.
/// Each fault names the file, the wave and the field.
/// </summary>
internal sealed class WaveReader
{
    static readonly string[] FileFields = ["note", "waves"];
    static readonly string[] WaveFields = ["note", "enemy", "bossEnemy", "amount"];
    // The kinds' counts by their names in lower case, in kind order, then the bosses.
    static readonly string[] AmountFields = [.. EnemyKinds.All.Select(k => k.CountName), "boss"];

    /// <summary>
    /// Comments and trailing commas make the parse throw. A valid file nests four levels deep
    /// (file, list, wave, amount), so the depth limit leaves room and stops only runaway nesting.
    /// </summary>
    static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 16,
    };

    readonly string _file;
    readonly WaveTemplateNames _known;
    /// <summary>
    /// Only ever grows during a read; ReadWave relies on this when it compares the count before and
    /// after its checks.
    /// </summary>
    readonly List<string> _faults = new();

    WaveReader(string file, WaveTemplateNames known)
    {
        _file = file;
        _known = known;
    }

    public static List<SpawnEnemySO> Read(string json, string file, WaveTemplateNames known)
    {
        var reader = new WaveReader(file, known);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Strict);
        }
        catch (JsonException e)
        {
            // Broken syntax leaves nothing to walk, so this is then the only fault reported.
            reader._faults.Add(reader.SyntaxFault(json, e));
            throw reader.Failure();
        }
        // The elements are views into the document and die with it, so the definitions must keep
        // only strings and numbers taken out of them.
        using (document)
        {
            var waves = reader.ReadFile(document.RootElement);
            // Faulty waves are missing from the list, which would shift later levels; it must not
            // be returned once a fault exists.
            if (reader._faults.Count > 0) throw reader.Failure();
            return waves;
        }
    }

    /// <summary>
    /// WaveData also calls this for an unreadable file and for names that fail to link, so those
    /// failures read alike.
    /// </summary>
    internal static ContentException Failure(IReadOnlyList<string> faults)
    {
        string count = faults.Count == 1 ? "1 fault" : $"{faults.Count} faults";
        // A generated file can hold thousands of faults; the first ones show what is wrong.
        var listed = faults.Take(WaveData.MaxListedFaults).Select(f => Printable.Escape(f));
        // With 53 faults the heading says 53, the first 50 are listed and the last line says 3
        // more.
        string more = faults.Count > WaveData.MaxListedFaults
            ? $"\n  ... and {faults.Count - WaveData.MaxListedFaults} more"
            : "";
        return new($"The wave definitions have {count}:\n  " + string.Join("\n  ", listed) + more);
    }

    ContentException Failure() => Failure(_faults);

    /// <summary>
    /// The early returns give an empty list, but each has recorded a fault first, so Read throws
    /// instead of handing that list out.
    /// </summary>
    List<SpawnEnemySO> ReadFile(JsonElement root)
    {
        var waves = new List<SpawnEnemySO>();
        if (root.ValueKind != JsonValueKind.Object)
        {
            _faults.Add($"{_file}: expected an object with a \"waves\" list, found {Describe(root)}");
            return waves;
        }
        var fields = Fields(root, null, "", FileFields);
        OptionalText(fields, null, "note");
        if (!fields.TryGetValue("waves", out var list))
        {
            Fault(null, "waves", "missing field");
            return waves;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            Fault(null, "waves", $"expected a list of waves, found {Describe(list)}");
            return waves;
        }
        // Holds the length for the limit check, before any entry is read, and is reset below to
        // serve as the running position.
        int index = list.GetArrayLength();
        if (index > WaveData.MaxWaves)
        {
            Fault(null, "waves", $"holds {Plural(index, "wave")}, more than the limit of {WaveData.MaxWaves}");
            return waves;
        }
        index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The position advances for rejected entries too, so "wave 3" stays the third entry in
            // the file. The check after the loop therefore counts entries: sixteen with one broken
            // are not also reported as too few.
            var wave = ReadWave(item, index++);
            if (wave != null) waves.Add(wave);
        }
        if (index < WaveData.LevelCount)
            Fault(null, "waves", $"holds {Plural(index, "wave")}; the game needs {WaveData.LevelCount}, one per level");
        return waves;
    }

    /// <summary>
    /// Null means the entry had at least one fault. The fields are all read before that is decided,
    /// so one pass reports a bad name, boss and count together.
    /// </summary>
    SpawnEnemySO? ReadWave(JsonElement item, int index)
    {
        string wave = $"wave {index + 1}";
        // Catches faults that still leave usable values, such as an unknown field, a note that is
        // not text or a name replaced by null.
        int faultsBefore = _faults.Count;
        if (item.ValueKind != JsonValueKind.Object)
        {
            _faults.Add($"{_file}: {wave}: expected an object, found {Describe(item)}");
            return null;
        }
        var fields = Fields(item, wave, "", WaveFields);
        string note = OptionalText(fields, wave, "note");
        var names = ReadNames(fields, wave);
        string? boss = ReadBossName(fields, wave);
        var amount = ReadAmount(fields, wave);
        // Needs both halves; if either is unreadable, its own fault is already recorded and a
        // comparison would only add noise.
        if (amount != null && names != null) CheckNamesServeKinds(names, amount, wave);
        if (_faults.Count > faultsBefore || names == null || boss == null || amount == null) return null;
        // No name is null here, since each null entry came with a fault; the fallback only
        // satisfies the type. The position label becomes the definition's name.
        return new SpawnEnemySO(wave, note, amount, names.Select(n => n ?? ""), boss);
    }

    /// <summary>The template list; an entry that is not text stays null so later checks skip it.</summary>
    List<string?>? ReadNames(Dictionary<string, JsonElement> fields, string wave)
    {
        if (!fields.TryGetValue("enemy", out var list))
        {
            Fault(wave, "enemy", "missing field");
            return null;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            Fault(wave, "enemy", $"expected a list of template names, found {Describe(list)}");
            return null;
        }
        var names = new List<string?>();
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string path = $"enemy[{i++}]";
            if (entry.ValueKind != JsonValueKind.String)
            {
                Fault(wave, path, $"expected a template name, found {Describe(entry)}");
                // The null holds the place, so the following entries are still compared with the
                // right kinds.
                names.Add(null);
                continue;
            }
            string name = entry.GetString()!;
            // Only the lookup's success matters here; whether the kind suits this position needs
            // the counts, so CheckNamesServeKinds tests that later.
            if (!_known.TryGetKind(name, out _))
            {
                string hint = _known.IsBoss(name) ? " (a boss template goes in bossEnemy)" : "";
                Fault(wave, path, $"unknown enemy template \"{Printable.Cut(name)}\"{hint}; known: {string.Join(", ", _known.EnemyNames)}");
                names.Add(null);
                continue;
            }
            names.Add(name);
        }
        return names;
    }

    string? ReadBossName(Dictionary<string, JsonElement> fields, string wave)
    {
        if (!fields.TryGetValue("bossEnemy", out var value))
        {
            Fault(wave, "bossEnemy", "missing field");
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            Fault(wave, "bossEnemy", $"expected a template name, found {Describe(value)}");
            return null;
        }
        string name = value.GetString()!;
        if (!_known.IsBoss(name))
        {
            Fault(wave, "bossEnemy", $"unknown boss template \"{Printable.Cut(name)}\"; known: {string.Join(", ", _known.BossNames)}");
            return null;
        }
        return name;
    }

    SpawnEnemySO.Amount? ReadAmount(Dictionary<string, JsonElement> fields, string wave)
    {
        if (!fields.TryGetValue("amount", out var value))
        {
            Fault(wave, "amount", "missing field");
            return null;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            Fault(wave, "amount", $"expected an object of counts, found {Describe(value)}");
            return null;
        }
        var counts = Fields(value, wave, "amount.", AmountFields);
        // Runs parallel to AmountFields: read[i] is the count named by AmountFields[i].
        var read = new int[AmountFields.Length];
        bool whole = true;
        for (int i = 0; i < AmountFields.Length; i++)
        {
            int? count = ReadCount(counts, wave, AmountFields[i]);
            // Carries on after a failure so that each bad count gets its own fault.
            if (count == null) whole = false;
            else read[i] = count.Value;
        }
        if (!whole) return null;

        // The fields are the kinds' counts in kind order, then the bosses.
        var amount = new SpawnEnemySO.Amount { boss = read[EnemyKinds.Count] };
        // The kind's enum value is the index, so it must equal the kind's position in
        // EnemyKinds.All, from which AmountFields is built. Count returns a reference, so the
        // assignment writes the field itself.
        foreach (var kind in EnemyKinds.All) amount.Count(kind.Type) = read[(int)kind.Type];
        if (amount.boss < 1)
        {
            // The wave is cleared by its boss deaths alone; without a boss the level never ends.
            Fault(wave, "amount.boss", "must be at least 1, or the wave can never be cleared");
            return null;
        }
        if (amount.boss > WaveData.MaxBosses)
        {
            // All the bosses are copied in one frame.
            Fault(wave, "amount.boss", $"must be at most {WaveData.MaxBosses} (they all appear in one frame), found {amount.boss.ToString(CultureInfo.InvariantCulture)}");
            return null;
        }
        return amount;
    }

    /// <summary>
    /// Returns null only after recording a fault. Zero is a valid result and means the kind is
    /// absent from the wave.
    /// </summary>
    int? ReadCount(Dictionary<string, JsonElement> counts, string wave, string field)
    {
        string path = "amount." + field;
        if (!counts.TryGetValue(field, out var value))
        {
            Fault(wave, path, "missing field");
            return null;
        }
        if (value.ValueKind != JsonValueKind.Number)
        {
            Fault(wave, path, $"expected a whole number, found {Describe(value)}");
            return null;
        }
        // Fails for fractions such as 1.5 and for values beyond 32 bits such as 3000000000; the
        // message quotes the text as written in the file.
        if (!value.TryGetInt32(out int count))
        {
            Fault(wave, path, $"expected a whole number, found {value.GetRawText()}");
            return null;
        }
        if (count < 0)
        {
            Fault(wave, path, $"must be 0 or more, found {count.ToString(CultureInfo.InvariantCulture)}");
            return null;
        }
        // A kind count of 300 passes and 301 fails. The boss count is exempt because ReadAmount
        // checks it against its own limits.
        if (field != "boss" && count > WaveData.MaxKindCount)
        {
            Fault(wave, path, $"must be at most {WaveData.MaxKindCount}, found {count.ToString(CultureInfo.InvariantCulture)}");
            return null;
        }
        return count;
    }

    /// <summary>Entry n is copied for the n-th kind with a count, so the list must match those kinds one to one.</summary>
    void CheckNamesServeKinds(List<string?> names, SpawnEnemySO.Amount amount, string wave)
    {
        // SpawnEnemy.Slots pairs templates with non-zero intervals. An interval is total div count
        // and the total is never below a count, so it is non-zero exactly when the count is, and
        // this list matches those slots.
        var kinds = EnemyKinds.All.Select(k => k.Type).Where(k => amount.Count(k) > 0).ToList();
        // Compares only the positions both lists have. If just two kinds have counts, enemy[1]
        // must be a template of the second of them, whatever its place among all kinds; a third
        // entry is left to the length check.
        for (int i = 0; i < names.Count && i < kinds.Count; i++)
        {
            // A null entry was reported when it was read, so it is skipped here.
            if (names[i] is not { } name || !_known.TryGetKind(name, out var kind) || kind == kinds[i]) continue;
            Fault(wave, $"enemy[{i}]", $"\"{Printable.Cut(name)}\" is a template of kind {KindName(kind)}, but this entry serves {KindName(kinds[i])}");
        }
        // Null entries count towards the length, so a mistyped name is not reported again as a
        // missing one.
        if (names.Count == kinds.Count) return;
        string need = kinds.Count == 0
            ? "but no kind has a count, so it takes none"
            : $"but its kinds with a count need {kinds.Count} ({string.Join(", ", kinds.Select(KindName))})";
        Fault(wave, "enemy", $"lists {Plural(names.Count, "template")}, {need}");
    }

    /// <summary>The fields of an object by name; unknown and repeated fields are faults.</summary>
    Dictionary<string, JsonElement> Fields(JsonElement obj, string? wave, string prefix, string[] allowed)
    {
        // Names match by exact case, so "Boss" is an unknown field and "boss" is then missing as
        // well. The prefix only shapes the path in messages; the keys stay bare.
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            string path = prefix + property.Name;
            if (Array.IndexOf(allowed, property.Name) < 0)
                Fault(wave, path, $"unknown field; expected one of {string.Join(", ", allowed)}");
            else if (!fields.TryAdd(property.Name, property.Value))
                Fault(wave, path, "field appears twice");
        }
        return fields;
    }

    /// <summary>
    /// Both an absent field and a wrong type give empty text, but only the wrong type, JSON null
    /// included, is a fault.
    /// </summary>
    string OptionalText(Dictionary<string, JsonElement> fields, string? wave, string field)
    {
        if (!fields.TryGetValue(field, out var value)) return "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        Fault(wave, field, $"expected text, found {Describe(value)}");
        return "";
    }

    /// <summary>
    /// A null wave marks a fault of the file as a whole. The path can contain a field name taken
    /// from the file, so it is cut like quoted values.
    /// </summary>
    void Fault(string? wave, string path, string problem) =>
        _faults.Add(wave == null ? $"{_file}: {Printable.Cut(path)}: {problem}" : $"{_file}: {wave}: {Printable.Cut(path)}: {problem}");

    /// <summary>The reader counts bytes from 0; designers count characters from 1.</summary>
    string SyntaxFault(string json, JsonException e)
    {
        long line = e.LineNumber ?? 0;
        long bytes = e.BytePositionInLine ?? 0;
        string[] lines = json.Split('\n');
        long column = bytes + 1;
        // If the reported line lies past the end of the split text, the byte-based column stands.
        if (line < lines.Length)
        {
            // Characters outside ASCII take several bytes. For a fault after "éa" the offset is 3
            // bytes; decoding them gives 2 characters, so the position is 3 and not 4.
            byte[] text = Encoding.UTF8.GetBytes(lines[line]);
            // Keeps the count within the line when the offset points beyond its end.
            int take = (int)Math.Min(bytes, text.Length);
            column = Encoding.UTF8.GetCharCount(text, 0, take) + 1;
        }
        string reason = e.Message;
        // JsonException appends its own zero-based line and byte position to the message; they are
        // cut off because they would contradict the numbers given here.
        int cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) reason = reason[..cut];
        // the reader's advice is for programmers, not for whoever edits the file
        reason = reason.Replace(" Change the reader options.", "").Replace(", when isFinalBlock is true", "");
        return $"{_file}: line {line + 1}, position {column}: not valid JSON: {reason}";
    }

    /// <summary>
    /// Gives the name the kind's count has in the file, so messages use words the designer can
    /// search for.
    /// </summary>
    static string KindName(TypeOfWarrior kind) => EnemyKinds.Of(kind).CountName;

    static string Plural(int n, string noun) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? noun : noun + "s");

    /// <summary>
    /// Objects and lists are named without their content, which could be large; text and numbers
    /// are quoted through Printable.Cut. The last case is left for an undefined element.
    /// </summary>
    static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"text \"{Printable.Cut(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Printable.Cut(value.GetRawText())}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
