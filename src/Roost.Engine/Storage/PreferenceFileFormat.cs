/*
 * Turns a PreferenceData into the bytes of a preference file and back. Write puts the integers and
 * strings in two JSON objects, "int" and "string", and wraps them in a checksummed frame. Read
 * unwraps the frame first, then checks the shape and type of the values; the first mismatch
 * rejects the whole file with a reason, so a caller gets complete data or null.
 */
using System.Text.Json;

namespace Roost.Engine.Storage;

/// <summary>
/// The preference file: the values as one line of JSON in a <see cref="ChecksummedFrame"/>.
/// </summary>
internal static class PreferenceFileFormat
{
    private const string Magic = "roost-preferences 1";

    public static byte[] Write(PreferenceData data)
    {
        var buffer = new MemoryStream();
        // The writer's default output has no line breaks and escapes those inside strings, which
        // the frame needs because it reads the payload up to the next line break. Leaving this
        // block flushes the writer, so the buffer is complete only afterwards.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartObject("int");
            foreach (var (k, v) in data.Ints) json.WriteNumber(k, v);
            json.WriteEndObject();
            json.WriteStartObject("string");
            foreach (var (k, v) in data.Strings) json.WriteString(k, v);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // GetBuffer avoids a copy but returns spare capacity too, so the span is cut to the bytes
        // written.
        return ChecksummedFrame.Wrap(Magic, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>Reads a file's bytes; null and a reason when they are not a whole, unedited preference file.</summary>
    public static PreferenceData? Read(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length == 0) { problem = "the file is empty"; return null; }
        if (ChecksummedFrame.Unwrap(bytes, Magic, "preference file", out problem) is not { } payload) return null;
        try
        {
            using var doc = JsonDocument.Parse(payload);
            var data = new PreferenceData();
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "its values are not a table"; return null; }
            // && binds tighter than ||, so a table fails only when it is present and not an
            // object. A missing one passes and simply adds no values.
            if (root.TryGetProperty("int", out var ints) && ints.ValueKind != JsonValueKind.Object
                || root.TryGetProperty("string", out var strs) && strs.ValueKind != JsonValueKind.Object)
            {
                problem = "its values are of the wrong shape";
                return null;
            }
            // a value of the wrong type is damage like any other: the last good copy is better than a guess
            if (root.TryGetProperty("int", out ints))
                foreach (var p in ints.EnumerateObject())
                {
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. It returns false for 1.5 or 3000000000, which do not fit a 32-bit
                    // integer.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    {
                        problem = $"the value of \"{p.Name}\" is {Describe(p.Value)}, not a whole number a preference holds";
                        return null;
                    }
                    // Assigning through the indexer lets the last of several equal names win,
                    // where Add would throw.
                    data.Ints[p.Name] = v;
                }
            if (root.TryGetProperty("string", out var strings))
                foreach (var p in strings.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String)
                    {
                        problem = $"the value of \"{p.Name}\" is {Describe(p.Value)}, not a text";
                        return null;
                    }
                    data.Strings[p.Name] = p.Value.GetString()!;
                }
            return data;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            problem = $"its values are not readable ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Short numbers are quoted as written, while a text is named only by its kind, so its content
    /// stays out of the reason.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText().Length <= 24 ? value.GetRawText() : "a number too long to show",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "a table",
    };
}
