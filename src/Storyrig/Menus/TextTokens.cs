using System.Globalization;
using System.Text;

namespace Storyrig;

/// <summary>
/// Tokens in shown texts: "[var:ID]" stands for the current text value of the global variable with
/// that integer ID. A token naming no variable is left as written (content loading reports it).
/// A value that is itself a known text (a word an action list sets, such as "locked") can be shown
/// translated, so variables keep the content's own words whatever the language.
/// </summary>
public static class TextTokens
{
    /// <summary>How a variable token begins; it ends at the next "]".</summary>
    public const string VariablePrefix = "[var:";

    /// <summary>The text with every variable token replaced by its variable's current value, passed
    /// through <paramref name="translateValue"/> when one is given.</summary>
    public static string Replace(string text, GlobalVariables variables, Func<string, string>? translateValue = null)
    {
        if (text.IndexOf(VariablePrefix, StringComparison.Ordinal) < 0) return text;
        var result = new StringBuilder(text.Length);
        var done = 0;
        foreach (var (start, length, id) in Find(text))
        {
            if (id is not { } known || variables.GetVariable(known, false) is not { } v) continue;
            result.Append(text, done, start - done).Append(translateValue is null ? v.TextValue : translateValue(v.TextValue));
            done = start + length;
        }
        return result.Append(text, done, text.Length - done).ToString();
    }

    /// <summary>Every variable token of the text: where it starts, its length and the ID it names
    /// (none when what follows the prefix is not a whole number).</summary>
    public static IEnumerable<(int Start, int Length, int? Id)> Find(string text)
    {
        var at = 0;
        while ((at = text.IndexOf(VariablePrefix, at, StringComparison.Ordinal)) >= 0)
        {
            var end = text.IndexOf(']', at + VariablePrefix.Length);
            if (end < 0) yield break;
            var digits = text.AsSpan(at + VariablePrefix.Length, end - at - VariablePrefix.Length);
            int? id = int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
            yield return (at, end + 1 - at, id);
            at = end + 1;
        }
    }
}

/// <summary>A shown text with its tokens replaced (their values in the current language), made again
/// only when the source text, the language or a variable it shows has changed, so that drawing it
/// every frame allocates nothing.</summary>
internal sealed class TokenText
{
    private string? _source;
    private string _shown = "";
    private GVar[] _variables = [];
    private int[] _versions = [];
    private int _language;

    public string Shown(string source, GlobalVariables? variables, RigLanguages? languages)
    {
        if (variables is null) return source;
        // The language shown, not a count of changes: options read again for another profile may change it too.
        var language = languages?.Current ?? 0;
        if (ReferenceEquals(source, _source))
        {
            if (language == _language && Current()) return _shown;
            // Same text, a shown variable set (or the language changed) since: the tokens are where they were.
            for (var i = 0; i < _variables.Length; i++) _versions[i] = _variables[i].Version;
            _language = language;
            _shown = TextTokens.Replace(source, variables, languages is null ? null : languages.Translate);
            return _shown;
        }
        _source = source;
        _language = language;
        var found = new List<GVar>();
        foreach (var (_, _, id) in TextTokens.Find(source))
            if (id is { } known && variables.GetVariable(known, false) is { } v) found.Add(v);
        _variables = found.ToArray();
        _versions = found.Select(v => v.Version).ToArray();
        _shown = _variables.Length == 0 ? source : TextTokens.Replace(source, variables, languages is null ? null : languages.Translate);
        return _shown;
    }

    private bool Current()
    {
        for (var i = 0; i < _variables.Length; i++)
            if (_variables[i].Version != _versions[i]) return false;
        return true;
    }
}
