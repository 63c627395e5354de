using System.Buffers;
using System.Text;
using System.Text.Json;

namespace IronTide.Engine.Storage;

/// <summary>
/// The progress file: <c>{"format":1,"values":{"Cash":1000,...}}</c>. Any other shape, a value
/// that is not a 32-bit integer, or text that is not complete JSON counts as damaged.
/// Reading and writing share every limit: at most <see cref="MaxKeys"/> keys of at most
/// <see cref="MaxKeyLength"/> characters, so whatever the store holds fits in <see cref="MaxBytes"/>.
/// </summary>
internal static class ProgressFileFormat
{
    public const int Version = 1;

    /// <summary>A real progress file is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Keys are short names; longer ones are refused.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>The game uses four keys. Even this many keys of the longest, fully escaped kind stay far below <see cref="MaxBytes"/>.</summary>
    public const int MaxKeys = 256;

    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>True when the key can be written: at most <see cref="MaxKeyLength"/> chars of well-formed UTF-16.</summary>
    public static bool IsStorableKey(string key)
    {
        if (key.Length > MaxKeyLength) return false;
        for (int i = 0; i < key.Length;)
        {
            if (Rune.DecodeFromUtf16(key.AsSpan(i), out _, out int used) != OperationStatus.Done) return false;
            i += used;
        }
        return true;
    }

    public static byte[] Write(Dictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Version);
            json.WriteStartObject("values");
            foreach (var (key, value) in values) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file's values into <paramref name="into"/>; false with the reason when it is damaged.
    /// Entries that are kept out (a repeated key, a key that could not be written back) are named in <paramref name="notes"/>.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, int> into, List<string> notes, out string problem)
    {
        try
        {
            var text = bytes;
            if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(text);
            problem = ReadValues(doc.RootElement, into, notes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = $"is damaged (not valid JSON: {e.Message})";
        }
        return problem.Length == 0;
    }

    static string ReadValues(JsonElement root, Dictionary<string, int> into, List<string> notes)
    {
        if (root.ValueKind != JsonValueKind.Object ||
            !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number ||
            !format.TryGetInt32(out var version) ||
            !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "is damaged (not a progress file)";
        if (version != Version) return $"has an unknown format {version}";
        foreach (var entry in entries.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                return $"is damaged (\"{Shown(entry.Name)}\" is not a whole number)";
            if (!IsStorableKey(entry.Name))
                notes.Add($"ignored a key that cannot be stored (\"{Shown(entry.Name)}\")");
            else if (into.ContainsKey(entry.Name))
            {
                notes.Add($"\"{Shown(entry.Name)}\" appears more than once; its last value, {value}, counts");
                into[entry.Name] = value;
            }
            else if (into.Count >= MaxKeys)
                notes.Add($"ignored \"{Shown(entry.Name)}\": a progress file holds at most {MaxKeys} keys");
            else into[entry.Name] = value;
        }
        return "";
    }

    /// <summary>A key as a log line shows it: shortened, and with control characters escaped.</summary>
    public static string Shown(string key)
    {
        var shown = key.Length > 40 ? key[..40] + "..." : key;
        var text = new StringBuilder(shown.Length);
        foreach (var c in shown) text.Append(char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c);
        return text.ToString();
    }
}
