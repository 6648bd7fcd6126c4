using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumbletop.Engine;

/// <summary>
/// The on-disk form of the preference store: an indented JSON object with the format version, the entries
/// (sorted by key) and a SHA-256 checksum of the entries, so a torn or edited file is told from a whole one.
/// </summary>
internal static class PreferenceFile
{
    public const int FormatVersion = 1;

    private const string FormatMember = "format";
    private const string EntriesMember = "entries";
    private const string ChecksumMember = "checksum";

    // Strict decoding: a flipped byte in the text must fail the read, not turn silently into a replacement character.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonLoadSettings LoadSettings = new()
    {
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
        CommentHandling = CommentHandling.Ignore,
    };

    /// <summary>Writes the whole file to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, string> entries)
    {
        var sorted = Sorted(entries);
        using var text = new StreamWriter(stream, StrictUtf8, bufferSize: 16 * 1024, leaveOpen: true);
        using var json = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2 };
        json.WriteStartObject();
        json.WritePropertyName(FormatMember);
        json.WriteValue(FormatVersion);
        json.WritePropertyName(EntriesMember);
        json.WriteStartObject();
        foreach (var (key, value) in sorted)
        {
            json.WritePropertyName(key);
            json.WriteValue(value);
        }
        json.WriteEndObject();
        json.WritePropertyName(ChecksumMember);
        json.WriteValue(Checksum(sorted));
        json.WriteEndObject();
        json.Flush();
        text.WriteLine();
        text.Flush();
    }

    /// <summary>
    /// Reads a file written by <see cref="Write"/>. Throws <see cref="InvalidDataException"/> (with the reason) when the
    /// file is not whole, and whatever <see cref="StoredFile.ReadAllBytes"/> throws when it cannot be read.
    /// </summary>
    public static Dictionary<string, string> Read(string path)
    {
        using var stream = new MemoryStream(StoredFile.ReadAllBytes(path), writable: false);
        using var text = new StreamReader(stream, StrictUtf8, detectEncodingFromByteOrderMarks: false);
        using var json = new JsonTextReader(text)
        {
            // Values are plain text: a date-like or number-like string must come back exactly as written.
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };

        JObject root;
        try
        {
            if (!json.Read()) throw new InvalidDataException("the file is empty");
            if (json.TokenType != JsonToken.StartObject) throw new InvalidDataException("the file does not hold a JSON object");
            root = JObject.Load(json, LoadSettings);
            while (json.Read())
                if (json.TokenType != JsonToken.Comment)
                    throw new InvalidDataException("there is more text after the data");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not valid JSON: {e.Message}", e);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("it is not valid UTF-8 text", e);
        }

        if (root[FormatMember] is not JValue { Type: JTokenType.Integer } format)
            throw new InvalidDataException("it has no format version");
        if (format.Value<long>() != FormatVersion)
            throw new InvalidDataException($"its format version {format} is not {FormatVersion}");
        if (root[EntriesMember] is not JObject entries)
            throw new InvalidDataException("it has no entries object");
        if (root[ChecksumMember] is not JValue { Type: JTokenType.String } checksum)
            throw new InvalidDataException("it has no checksum");

        var values = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        foreach (var property in entries.Properties())
        {
            if (property.Value is not JValue { Type: JTokenType.String } value)
                throw new InvalidDataException($"the entry \"{Shorten(property.Name)}\" is not text");
            values[property.Name] = (string)value.Value!;
        }

        if (!string.Equals((string)checksum.Value!, Checksum(Sorted(values)), StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException("its checksum does not match its entries");
        return values;
    }

    /// <summary>
    /// SHA-256 over the sorted entries, each key and value as its UTF-8 bytes preceded by their count, so no two
    /// different sets of entries share a canonical form. Lower-case hex.
    /// </summary>
    internal static string Checksum(IReadOnlyList<KeyValuePair<string, string>> sorted)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[4];
        foreach (var (key, value) in sorted)
        {
            Append(hash, length, key);
            Append(hash, length, value);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static void Append(IncrementalHash hash, Span<byte> length, string text)
    {
        var bytes = StrictUtf8.GetBytes(text);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        hash.AppendData(length);
        hash.AppendData(bytes);
    }

    private static List<KeyValuePair<string, string>> Sorted(IReadOnlyDictionary<string, string> entries)
    {
        var list = new List<KeyValuePair<string, string>>(entries);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
