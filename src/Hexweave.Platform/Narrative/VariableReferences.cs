namespace Hexweave.Platform.Narrative;

/// <summary>
/// The <c>{$name}</c> references of a text, shared by substitution and the script check so that
/// both agree on what a reference is. A "{$" without a closing brace ends the search.
/// </summary>
internal static class VariableReferences
{
    /// <summary>Each reference in order: where its "{$" starts, the index just past its "}", and the name between.</summary>
    public static IEnumerable<(int Start, int End, string Key)> In(string text)
    {
        var i = 0;
        while ((i = text.IndexOf("{$", i, StringComparison.Ordinal)) >= 0)
        {
            var close = text.IndexOf('}', i + 2);
            if (close < 0)
            {
                yield break;
            }

            yield return (i, close + 1, text.Substring(i + 2, close - i - 2));
            i = close + 1;
        }
    }
}
