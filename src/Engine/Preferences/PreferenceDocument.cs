using System.Buffers;
using System.Text.Json;

namespace Vuldrak.Engine.Preferences;

/// <summary>
/// The preferences file's form: <c>{"version": 1, "values": {"Key": {"int"|"float"|"string": value}}}</c>.
/// A document that is not of this form is damaged as a whole; a single value of the wrong form is
/// only dropped, so one odd entry never costs the player their language and consent.
/// </summary>
internal static class PreferenceDocument
{
    public const int Version = 1;

    /// <summary>
    /// Reads a document into <paramref name="values"/>; the keys whose values were dropped go to
    /// <paramref name="dropped"/>. Returns why the document as a whole is unreadable, or null.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> values, List<string> dropped)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            return ex.Message;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
                return "expected an object with a \"values\" object";
            foreach (var entry in list.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value)) values[entry.Name] = value;
                else
                {
                    values.Remove(entry.Name);
                    dropped.Add(entry.Name);
                }
            }
            return null;
        }
    }

    private static bool TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        using var properties = e.EnumerateObject();
        if (!properties.MoveNext()) return false;
        var p = properties.Current;
        if (properties.MoveNext()) return false;
        switch (p.Name)
        {
            case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.Of(f);
                return true;
            case "string" when p.Value.ValueKind == JsonValueKind.String:
                try
                {
                    value = PreferenceValue.Of(p.Value.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    return false; // not valid UTF-8
                }
            default:
                return false;
        }
    }

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.Type)
                {
                    case PreferenceType.Int: w.WriteNumber("int", v.Int); break;
                    case PreferenceType.Float: w.WriteNumber("float", v.Float); break;
                    default: w.WriteString("string", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
