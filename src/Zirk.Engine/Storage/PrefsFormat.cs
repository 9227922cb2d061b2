/*
 * Turns the preference table into indented JSON bytes and back, for PreferenceStore's saves, loads
 * and backup checks. Write walks the table in its own order and streams one typed entry per key.
 * Read works in stages: it checks the encoding, parses the document, then has ReadTable go through
 * the keys and ReadValue check each entry against its declared type. A problem comes back up as a
 * phrase that the store sets into its own message, with null meaning success. Reading is all or
 * nothing: one bad entry rejects the file and leaves the table empty.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Zirk.Engine.Storage;

/// <summary>
/// The preference file: one JSON object from key to <c>{"type": "int"|"float"|"string", "value": ...}</c>,
/// keys in the order they were first set. Floats that JSON cannot hold as numbers (NaN, the
/// infinities) are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Texts stay readable in the file; it is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static void Write(OrderedDictionary<string, PrefValue> table, IBufferWriter<byte> output)
    {
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in table)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PrefKind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", value.Int);
                    break;
                case PrefKind.Float:
                    writer.WriteString("type", "float");
                    // WriteNumber throws on NaN and the infinities, so these go out as texts that
                    // TryReadFloat maps back.
                    if (float.IsFinite(value.Float))
                    {
                        writer.WriteNumber("value", value.Float);
                    }
                    else
                    {
                        writer.WriteString("value", NonFiniteName(value.Float));
                    }
                    break;
                case PrefKind.String:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", value.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        // Hands the writer's pending bytes to the output, which the store reads as soon as this
        // method returns.
        writer.Flush();
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, OrderedDictionary<string, PrefValue> into)
    {
        into.Clear();
        // The JSON parser rejects a leading byte order mark, so one that an editor may have added
        // is cut off first.
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }
        if (!Utf8.IsValid(bytes.Span))
        {
            return "it is not UTF-8 text";
        }
        try
        {
            // Parsing is strict: an empty file, a comment or a trailing comma throws
            // JsonException. That happens before ReadTable adds a key, so the table is still empty
            // in that handler.
            using var document = JsonDocument.Parse(bytes);
            var problem = ReadTable(document.RootElement, into);
            if (problem is not null)
            {
                // Keys read before the faulty one are already in the table; without this they
                // would pass for a loaded file.
                into.Clear();
            }
            return problem;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON (" + e.Message + ")";
        }
        catch (InvalidOperationException e)
        {
            // A text escape that is no character, such as half of a surrogate pair.
            into.Clear();
            return "it holds text that is not valid (" + e.Message + ")";
        }
    }

    private static string? ReadTable(JsonElement root, OrderedDictionary<string, PrefValue> into)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it holds " + Describe(root.ValueKind) + " where an object of keys was expected";
        }
        foreach (var property in root.EnumerateObject())
        {
            var key = property.Name;
            if (into.ContainsKey(key))
            {
                return "key \"" + key + "\" appears twice";
            }
            var problem = ReadValue(property.Value, out var value);
            if (problem is not null)
            {
                return "key \"" + key + "\": " + problem;
            }
            into.Add(key, value);
        }
        return null;
    }

    private static string? ReadValue(JsonElement entry, out PrefValue value)
    {
        value = default;
        // The kind is tested first because TryGetProperty throws on anything but an object.
        // Further properties in the entry are ignored.
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type)
            || !entry.TryGetProperty("value", out var raw))
        {
            return "expected an object with \"type\" and \"value\"";
        }
        // A type that is not a text becomes null and lands in the default case, where GetRawText
        // can quote it whatever its kind.
        switch (type.ValueKind == JsonValueKind.String ? type.GetString() : null)
        {
            case "int":
                // TryGetInt32 takes neither a fraction nor an overflow: 1.0 and 2147483648 are
                // both refused.
                if (raw.ValueKind != JsonValueKind.Number || !raw.TryGetInt32(out var i))
                {
                    return "an int value must be a whole number from -2147483648 to 2147483647";
                }
                value = PrefValue.Of(i);
                return null;
            case "float":
                if (!TryReadFloat(raw, out var f))
                {
                    return "a float value must be a number within the range of a float";
                }
                value = PrefValue.Of(f);
                return null;
            case "string":
                if (raw.ValueKind != JsonValueKind.String)
                {
                    return "a string value must be text";
                }
                value = PrefValue.Of(raw.GetString()!);
                return null;
            default:
                return "the type must be \"int\", \"float\" or \"string\", not " + type.GetRawText();
        }
    }

    private static bool TryReadFloat(JsonElement raw, out float value)
    {
        value = 0f;
        if (raw.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a float, such as 1e39, can parse as infinity, so the result
            // is checked too. Infinity is accepted only as a text.
            return raw.TryGetSingle(out value) && float.IsFinite(value);
        }
        if (raw.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        switch (raw.GetString())
        {
            case "NaN":
                value = float.NaN;
                return true;
            case "Infinity":
                value = float.PositiveInfinity;
                return true;
            case "-Infinity":
                value = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Expects a value that is not finite. NaN is tested first because NaN &gt; 0 is false and
    /// would give "-Infinity".
    /// </summary>
    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    /// <summary>
    /// ReadTable asks only about roots that are not objects, which leaves null for the last arm.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
