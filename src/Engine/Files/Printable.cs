using System.Globalization;
using System.Text;

namespace OrbitMage.Engine;

/// <summary>Text from a file, made safe to print: control characters shown as escapes, never sent to the terminal.</summary>
public static class Printable
{
    /// <summary>The most characters of outside text a message quotes: a 1 MiB word made a 1 MiB "one-line" message.</summary>
    public const int MaxQuoted = 200;

    /// <summary>The text, or its first <see cref="MaxQuoted"/> characters and an ellipsis.</summary>
    public static string Cut(string text)
    {
        if (text.Length <= MaxQuoted) return text;
        // Never half a surrogate pair.
        int n = char.IsHighSurrogate(text[MaxQuoted - 1]) ? MaxQuoted - 1 : MaxQuoted;
        return string.Concat(text.AsSpan(0, n), "…");
    }

    /// <summary>Every character that is not printable as \n, \t, \e or \u.... Newlines are kept when <paramref name="keepNewlines"/>.</summary>
    public static string Escape(string text, bool keepNewlines = false)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i], keepNewlines)) i++;
        if (i == text.Length) return text;
        var b = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c, keepNewlines))
            {
                b.Append(c);
                continue;
            }
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\u001B' => "\\e",
                '\0' => "\\0",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return b.ToString();
    }

    static bool NeedsEscape(char c, bool keepNewlines)
    {
        if (c == '\n') return !keepNewlines;
        if (char.IsSurrogate(c)) return false;
        var category = char.GetUnicodeCategory(c);
        // Control, format (bidi overrides), unassigned, line and paragraph separators.
        return category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }
}
