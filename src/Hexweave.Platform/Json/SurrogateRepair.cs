using System.Globalization;
using System.Text;

namespace Hexweave.Platform.Json;

/// <summary>
/// Replaces unpaired UTF-16 surrogates in a JSON text, escaped ("\ud800") or raw, by U+FFFD.
/// The underlying parser accepts them but then throws on every read of the string or key that
/// holds one, and the reader promises never to throw.
/// </summary>
internal static class SurrogateRepair
{
    private const string Replacement = "\\ufffd";

    public static string Repair(string text)
    {
        StringBuilder? repaired = null;
        var copied = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\\' && i + 1 < text.Length)
            {
                if (text[i + 1] != 'u')
                {
                    // Any other escape, "\\" included, is two characters; skip both, unless the
                    // second is a raw surrogate, which the next round looks at.
                    if (!char.IsSurrogate(text[i + 1]))
                    {
                        i++;
                    }

                    continue;
                }

                if (Escaped(text, i) is not { } unit || !char.IsSurrogate(unit))
                {
                    i++;
                    continue;
                }

                if (char.IsHighSurrogate(unit) && Escaped(text, i + 6) is { } low && char.IsLowSurrogate(low))
                {
                    i += 11;
                    continue;
                }

                Replace(ref repaired, text, ref copied, i, 6);
                i += 5;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                Replace(ref repaired, text, ref copied, i, 1);
            }
        }

        if (repaired is null)
        {
            return text;
        }

        repaired.Append(text, copied, text.Length - copied);
        return repaired.ToString();
    }

    private static char? Escaped(string text, int at) =>
        at + 6 <= text.Length && text[at] == '\\' && text[at + 1] == 'u'
        && ushort.TryParse(text.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
            ? (char)value
            : null;

    private static void Replace(ref StringBuilder? repaired, string text, ref int copied, int at, int length)
    {
        repaired ??= new StringBuilder(text.Length);
        repaired.Append(text, copied, at - copied).Append(Replacement);
        copied = at + length;
    }
}
