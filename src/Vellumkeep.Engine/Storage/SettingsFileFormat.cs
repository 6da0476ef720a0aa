using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vellumkeep.Engine.Storage;

/// <summary>
/// The settings file: one UTF-8 JSON object whose members are the keys, each a whole number that
/// fits 32 bits or a string, written indented in ordinal key order so it reads and diffs well.
/// Reading is lenient about what people add by hand (comments, trailing commas, a byte-order mark) and
/// strict about values: anything else is reported and dropped, never guessed at.
/// </summary>
internal static class SettingsFileFormat
{
    /// <summary>Far above any real settings file; anything bigger is not ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // Keeps Cyrillic and other text readable in the file; quotes, backslashes and control
        // characters are still escaped, and the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, SettingValue>> sortedEntries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in sortedEntries)
            {
                if (value.IsNumber)
                    writer.WriteNumber(key, value.Number);
                else
                    writer.WriteString(key, value.Text);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static SettingsReadResult ReadFile(string path)
    {
        if (Directory.Exists(path))
            return SettingsReadResult.Unreadable("a folder is in its place");
        if (!File.Exists(path))
            return SettingsReadResult.Missing;
        // A named pipe or device would block the open (or never end): refuse it before opening.
        if (!FileKinds.IsRegularOrMissing(path, out var notRegular))
            return SettingsReadResult.Unreadable(notRegular);

        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
                return SettingsReadResult.Unreadable($"it is {stream.Length} bytes long, too large for a settings file");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (FileNotFoundException)
        {
            return SettingsReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return SettingsReadResult.Unreadable("it cannot be read: " + e.Message);
        }

        return Parse(bytes);
    }

    public static SettingsReadResult Parse(ReadOnlyMemory<byte> bytes)
    {
        // A file saved again as UTF-16 by a text editor is unambiguous by its byte-order mark: read it
        // (its progress kept) and have it written back as UTF-8, with a copy of the original kept aside.
        if (Utf16Encoding(bytes.Span) is { } utf16)
        {
            string text;
            try
            {
                text = new UnicodeEncoding(utf16 == Encoding.BigEndianUnicode, byteOrderMark: true, throwOnInvalidBytes: true)
                    .GetString(bytes.Span[2..]);
            }
            catch (DecoderFallbackException e)
            {
                return SettingsReadResult.Unreadable("it is not valid UTF-16 text: " + e.Message);
            }
            var read = Parse(Encoding.UTF8.GetBytes(text));
            return read.Status != SettingsReadStatus.Read ? read
                : SettingsReadResult.Read(read.Values, [.. read.Problems, "it was UTF-16 text; it is written back as UTF-8"]);
        }

        var span = bytes.Span;
        if (span.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty)
            return SettingsReadResult.Unreadable("it is empty");

        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return SettingsReadResult.Unreadable($"it holds a JSON {Describe(root.ValueKind)} instead of an object");

            var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            var problems = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                string key;
                try
                {
                    key = property.Name;
                }
                catch (InvalidOperationException)
                {
                    problems.Add("a key that is not valid text was dropped");
                    continue;
                }

                if (!TryReadValue(property.Value, out var value, out var problem))
                {
                    problems.Add($"'{key}' was dropped: {problem}");
                    continue;
                }

                if (values.ContainsKey(key))
                    problems.Add($"'{key}' appears more than once; the last value is kept");
                values[key] = value;
            }

            return SettingsReadResult.Read(values, problems);
        }
        catch (JsonException e)
        {
            return SettingsReadResult.Unreadable("it is not valid JSON: " + e.Message);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            return SettingsReadResult.Unreadable("it is not valid text: " + e.Message);
        }
    }

    private static Encoding? Utf16Encoding(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE ? Encoding.Unicode
        : bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF ? Encoding.BigEndianUnicode
        : null;

    private static bool TryReadValue(JsonElement element, out SettingValue value, out string problem)
    {
        value = default;
        problem = string.Empty;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when element.TryGetInt32(out var number):
                value = SettingValue.FromNumber(number);
                return true;
            case JsonValueKind.Number:
                problem = $"{element.GetRawText()} is not a whole number between {int.MinValue} and {int.MaxValue}";
                return false;
            case JsonValueKind.String:
                try
                {
                    value = SettingValue.FromText(element.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    problem = "its text is not valid Unicode";
                    return false;
                }

            default:
                problem = $"a {Describe(element.ValueKind)} is neither a number nor a text";
                return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => "value",
    };
}
