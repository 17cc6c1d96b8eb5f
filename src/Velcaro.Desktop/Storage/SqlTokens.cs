/*
 * Breaks SQL text into a list of normalised tokens and picks the CHECK constraints out of such a
 * list. Of scans once from left to right, choosing a branch by the current character, and each
 * branch moves the index past what it consumed; Quoted does this for texts and quoted names.
 * Checks takes the list Of returns and relies on its lower-case words and single-character
 * brackets.
 */
using System.Text;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The words and signs of an SQL statement, so two statements can be compared by what they say
/// rather than how they are laid out: spaces and comments dropped, keywords and names in lower case
/// (a quoted name unquoted), texts and numbers kept as written.
/// </summary>
internal static class SqlTokens
{
    public static List<string> Of(string sql)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < sql.Length)
        {
            var c = sql[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '-' && At(sql, i + 1) == '-')
            {
                // A comment with no end runs to the end of the text, here and in the block form
                // below.
                i = sql.IndexOf('\n', i) is var end and >= 0 ? end + 1 : sql.Length;
            }
            else if (c == '/' && At(sql, i + 1) == '*')
            {
                i = sql.IndexOf("*/", i + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : sql.Length;
            }
            else if (c == '\'')
            {
                i = Quoted(sql, i, '\'', out var text);
                // The quotes go back on so that the text 'bet' stays distinct from the name bet,
                // and a bracket inside a text is not counted by Checks.
                tokens.Add("'" + text + "'");
            }
            else if (c is '"' or '`' or '[')
            {
                i = Quoted(sql, i, c == '[' ? ']' : c, out var name);
                tokens.Add(name.ToLowerInvariant());
            }
            else if (char.IsLetterOrDigit(c) || c == '_')
            {
                var start = i;
                // A dot continues the word, so 1.5 is one token, and so is main.prefs.
                while (i < sql.Length && (char.IsLetterOrDigit(sql[i]) || sql[i] is '_' or '$' or '.'))
                {
                    i++;
                }
                tokens.Add(sql[start..i].ToLowerInvariant());
            }
            else
            {
                var two = i + 1 < sql.Length ? sql.Substring(i, 2) : "";
                // Two-character operators are matched first, or <= would split into < and =. Two
                // spellings are unified: != becomes <> and == becomes =.
                var length = two is "<>" or "!=" or "<=" or ">=" or "==" or "||" or "<<" or ">>" ? 2 : 1;
                tokens.Add(length == 2 ? (two == "!=" ? "<>" : two == "==" ? "=" : two) : c.ToString());
                i += length;
            }
        }
        return tokens;
    }

    /// <summary>The parts of each CHECK (...) constraint, the brackets' content as one line of tokens, in the order they stand.</summary>
    public static List<string> Checks(List<string> tokens)
    {
        var checks = new List<string>();
        for (var i = 0; i + 1 < tokens.Count; i++)
        {
            if (tokens[i] != "check" || tokens[i + 1] != "(")
            {
                continue;
            }
            var depth = 0;
            var body = new StringBuilder();
            for (var j = i + 1; j < tokens.Count; j++)
            {
                // The opening bracket raises the depth to 1 before the test and is kept, while the
                // one that returns it to 0 is not: CHECK (id = 1) gives "( id = 1 ".
                depth += tokens[j] == "(" ? 1 : tokens[j] == ")" ? -1 : 0;
                if (depth == 0)
                {
                    // The outer loop resumes after the closing bracket.
                    i = j;
                    break;
                }
                body.Append(tokens[j]).Append(' ');
            }
            checks.Add(body.ToString());
        }
        return checks;
    }

    /// <summary>
    /// Gives a NUL past the end, so callers can look ahead without a bounds check.
    /// </summary>
    private static char At(string text, int index) => index < text.Length ? text[index] : '\0';

    /// <summary>
    /// Returns the index just after the closing mark, or the text's length when there is none. A
    /// doubled mark stands for one, so 'it''s' yields it's, except that ] closes at its first
    /// occurrence.
    /// </summary>
    private static int Quoted(string sql, int start, char close, out string content)
    {
        var text = new StringBuilder();
        var i = start + 1;
        while (i < sql.Length)
        {
            if (sql[i] == close)
            {
                if (At(sql, i + 1) == close && close != ']')
                {
                    text.Append(close);
                    i += 2;
                    continue;
                }
                i++;
                break;
            }
            text.Append(sql[i]);
            i++;
        }
        content = text.ToString();
        return i;
    }
}
