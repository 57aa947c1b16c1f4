/*
 * Turns the text of tokens into typed values for the statement readers. The Read methods work on a
 * token already in hand; the Optional and Required methods first look up a named setting and then
 * pass its token on to them. Those that return a bool record an error themselves before returning
 * false, so callers only combine the results and add no message. The out value is assigned in
 * either case but means something only when the result is true.
 */
using System.Numerics;

namespace Vuldrak.Game.Content.Level;

// Reading single values: numbers, "x,z" and "x,y,z" tuples, names, tags.
public sealed partial class LevelParser
{
    /// <summary>
    /// TryFloat parses with the invariant culture and refuses NaN and infinities, so "1.5" reads
    /// alike on any machine and no non-finite number gets into a level.
    /// </summary>
    private bool ReadFloat(LevelToken token, string what, out float value)
    {
        if (TryFloat(token.Text, out value)) return true;
        Error(token, $"{what} must be a number, not '{token.Text}'");
        return false;
    }

    /// <summary>
    /// The numbers must be written without spaces: Tokenize splits at white space, so "1, 2"
    /// arrives as two tokens.
    /// </summary>
    private bool ReadFloats(LevelToken token, int count, string what, out float[] values)
    {
        var parts = token.Text.Split(',');
        // Allocated at full length before the count is checked, because ReadPair and ReadVector
        // index the array even after a failure.
        values = new float[count];
        if (parts.Length != count)
        {
            Error(token, $"{what} must be {count} numbers separated by commas, not '{token.Text}'");
            return false;
        }
        // Follows the column where each number starts, so the error points at the bad one and not
        // at the whole tuple. For "1,x,3" at column 10, x is reported at 10 + 1 + 1 = 12, the last
        // 1 being the comma.
        int column = token.Column;
        for (int i = 0; i < count; i++)
        {
            if (!TryFloat(parts[i], out values[i]))
            {
                Error(new LevelToken(parts[i], token.Line, column), $"{what} must be a number, not '{parts[i]}'");
                return false;
            }
            column += parts[i].Length + 1;
        }
        return true;
    }

    private bool ReadPair(LevelToken token, string what, out float a, out float b)
    {
        bool ok = ReadFloats(token, 2, what, out var v);
        a = v[0];
        b = v[1];
        return ok;
    }

    private bool ReadVector(LevelToken token, string what, out Vector3 value)
    {
        bool ok = ReadFloats(token, 3, what, out var v);
        value = new Vector3(v[0], v[1], v[2]);
        return ok;
    }

    private bool ReadName(LevelToken token, string what, out string name)
    {
        name = token.Text;
        if (IsIdentifier(name)) return true;
        Error(token, $"{what} '{name}' may hold only letters, digits, '_', '-' and '.'");
        return false;
    }

    /// <summary>
    /// The match is exact, case included. On failure value still holds the unknown word, so callers
    /// must heed the result.
    /// </summary>
    private bool ReadOneOf(LevelToken token, string what, IReadOnlyList<string> allowed, out string value)
    {
        value = token.Text;
        if (allowed.Contains(value)) return true;
        Error(token, $"unknown {what} '{value}' (expected one of: {string.Join(", ", allowed)})");
        return false;
    }

    /// <summary>An optional number setting; true when absent (value = fallback) or valid.</summary>
    private bool OptionalFloat(LevelStatement s, string name, float fallback, out float value)
    {
        value = fallback;
        var token = s.Named(name);
        // The fallback is set first and survives only if the setting is absent; a setting that is
        // present but malformed overwrites it.
        return token is null || ReadFloat(token.Value, name, out value);
    }

    /// <summary>A number setting that must be there.</summary>
    private bool RequiredFloat(LevelStatement s, string name, out float value)
    {
        value = 0;
        var token = s.Named(name);
        if (token is null)
        {
            // There is no token for a missing setting, so the error points at the keyword.
            Error(s.Keyword, $"'{s.Keyword.Text}' needs the setting {name}=NUMBER");
            return false;
        }
        return ReadFloat(token.Value, name, out value);
    }

    private bool RequiredPositive(LevelStatement s, string name, out float value)
    {
        // Leaving here on a missing or malformed number keeps the sign check from adding a second
        // error for the same setting.
        if (!RequiredFloat(s, name, out value)) return false;
        if (value > 0) return true;
        Error(s.NamedWord(name)!.Value, $"{name} must be greater than 0, not {value}");
        return false;
    }

    /// <summary>
    /// Accepts a bare flag as true, or name=true and name=false in lower case. Anything else is an
    /// error and leaves value at the fallback.
    /// </summary>
    private bool OptionalBool(LevelStatement s, string name, bool fallback, out bool value)
    {
        value = fallback;
        if (s.Flag(name)) { value = true; return true; }
        var token = s.Named(name);
        if (token is null) return true;
        switch (token.Value.Text)
        {
            case "true": value = true; return true;
            case "false": value = false; return true;
            default:
                Error(token.Value, $"{name} must be true or false, not '{token.Value.Text}'");
                return false;
        }
    }

    /// <summary>An optional setting that names one of a few looks; a misspelt one is an error, not a grey surprise.</summary>
    private string OptionalChoice(LevelStatement s, string name, string what, IReadOnlyList<string> allowed, string fallback)
    {
        var token = s.Named(name);
        if (token is null) return fallback;
        // Callers get a usable word even after an error, so they can carry on reading the
        // statement.
        return ReadOneOf(token.Value, what, allowed, out var word) ? word : fallback;
    }
}
