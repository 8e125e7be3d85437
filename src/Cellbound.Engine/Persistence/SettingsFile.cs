/*
 * Parses a JSON object whose entries each wrap one value in its kind, such as
 * {"volume":{"float":0.5}}, into boxed int, float and string values. Read, ReadEntry and ReadValue
 * advance one shared forward-only reader, passed by ref. ReadEntry must return with the reader on
 * the entry's last token, or Read would lose its place among the keys. A null result means the
 * entry is dropped, with the reason in why.
 */
using System.Globalization;
using System.Text.Json;

namespace Cellbound.Engine.Persistence;

/// <summary>
/// Reads the stored-settings file leniently: every well-formed entry is kept, each bad one is dropped with a reason,
/// a key given twice keeps its last good value, and a file that breaks off keeps the entries before the break.
/// </summary>
internal static class SettingsFile
{
    public static Dictionary<string, object> Read(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file is not a JSON object");
                return values;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                // Values are stored only after the whole entry has been read, so an entry cut off
                // halfway throws first and never gets in.
                if (ReadEntry(ref reader, out var why) is not { } value)
                {
                    problems.Add($"entry \"{key}\" dropped: {why}");
                }
                else if (!values.TryAdd(key, value))
                {
                    // Only a good value gets this far, so a bad repeat leaves the earlier value
                    // alone.
                    problems.Add($"entry \"{key}\" appears more than once; the last one is kept");
                    values[key] = value;
                }
            }
        }
        catch (JsonException e)
        {
            problems.Add($"the file breaks off or is malformed at byte {e.BytePositionInLine ?? reader.BytesConsumed}; the entries before that are kept");
        }
        catch (InvalidOperationException)
        {
            // GetString throws this when a key or text cannot be decoded.
            problems.Add("the file holds text that is not valid UTF-8; the entries before it are kept");
        }
        return values;
    }

    private static object? ReadEntry(ref Utf8JsonReader reader, out string why)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            // Moves past a whole array or object; on a plain value it does nothing.
            reader.Skip();
            why = "it is not an object naming one kind (int, float or string)";
            return null;
        }
        object? value = null;
        var kinds = 0;
        why = "";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var kind = reader.GetString()!;
            reader.Read();
            kinds++;
            var read = ReadValue(kind, ref reader, out var problem);
            // Without this, the contents of a value such as {"int":[1,2]} would be taken for
            // further kinds. It must follow ReadValue, which looks at the value's first token.
            reader.Skip();
            if (kinds == 1)
            {
                value = read;
                why = problem;
            }
        }
        // The kinds are counted to the end of the entry even after a good first one, so
        // {"int":1,"float":2} is dropped whole.
        if (kinds != 1)
        {
            why = kinds == 0 ? "it names no kind" : "it names more than one kind";
            return null;
        }
        return value;
    }

    private static object? ReadValue(string kind, ref Utf8JsonReader reader, out string why)
    {
        why = "";
        // The guarded cases come first; a known kind whose value fails its guard falls to the
        // plain case below, which gives the reason. So 1.5 as an int ends there.
        switch (kind)
        {
            case "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i):
                return i;
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite check.
            case "float" when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f):
                return f;
            // JSON has no NaN or infinity: the store writes those as their invariant text.
            case "float" when reader.TokenType == JsonTokenType.String
                && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var text):
                return text;
            case "string" when reader.TokenType == JsonTokenType.String:
                return reader.GetString()!;
            case "int":
                why = "its int is not a whole number from -2147483648 to 2147483647";
                return null;
            case "float":
                why = "its float is not a number";
                return null;
            case "string":
                why = "its string is not a text";
                return null;
            default:
                why = $"unknown kind \"{kind}\"";
                return null;
        }
    }
}
