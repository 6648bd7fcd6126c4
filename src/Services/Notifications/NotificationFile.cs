/*
 * Converts between JSON bytes on disk and the notification centre's channels, scheduled
 * notifications and next id. Read decodes the bytes, parses them into one JSON object, then walks
 * it through small typed helpers that each check one member and throw with its path. Write builds
 * the same shape from the records, so the member names Read asks for must match the record
 * property names the serialiser emits. The class keeps no state between calls; the caller owns the
 * stream it writes to.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// The stored form of the notification centre, read strictly: every member present, of its type and range, none
/// unknown or given twice, so a damaged or hand-edited file is told apart here rather than failing later in the game.
/// </summary>
internal static class NotificationFile
{
    public const int FormatVersion = 1;

    /// <summary>
    /// Invalid input throws here rather than turning into replacement characters, both when
    /// decoding and when encoding. No byte order mark is written, since GetString would leave one
    /// in the text handed to the JSON reader.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// By default the last of two equal names would silently win; Error makes the parse throw
    /// instead. Loading comments keeps one in an array as an element, which Object then refuses for
    /// its type.
    /// </summary>
    private static readonly JsonLoadSettings LoadSettings = new()
    {
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
        CommentHandling = CommentHandling.Load,
    };

    public sealed record Content(List<NotificationChannel> Channels, List<ScheduledNotification> Scheduled, int NextId);

    /// <summary>Throws <see cref="InvalidDataException"/> naming the field for a damaged file; I/O errors pass through.</summary>
    public static Content Read(string path)
    {
        JObject root;
        try
        {
            var text = StrictUtf8.GetString(StoredFile.ReadAllBytes(path));
            // Without DateParseHandling.None the reader would turn date-like strings into Date
            // tokens, and Text would refuse them, even a title that happens to look like a date.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            root = JToken.ReadFrom(reader, LoadSettings) as JObject ?? throw new InvalidDataException("it does not hold a JSON object");
            // ReadFrom stops at the end of the first value, so one more Read is needed to notice
            // trailing text.
            if (reader.Read()) throw new InvalidDataException("there is more text after the data");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not valid JSON: {e.Message}", e);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("it is not valid UTF-8 text", e);
        }

        // Runs before the version check, so an unknown top-level member is reported first,
        // whatever the version says.
        Only(root, "", "version", "nextId", "channels", "scheduled");
        if (Int(root, "", "version", 0, int.MaxValue) != FormatVersion) throw Bad("version", $"is not {FormatVersion}");
        int nextId = Int(root, "", "nextId", 1, int.MaxValue);

        var channels = new List<NotificationChannel>();
        var channelArray = Array(root, "channels");
        for (int i = 0; i < channelArray.Count; i++)
        {
            var field = $"channels[{i}]";
            var c = Object(channelArray[i], field, "Id", "Name", "Description", "Importance");
            var channel = new NotificationChannel(Text(c, field, "Id", allowEmpty: false), Text(c, field, "Name"),
                Text(c, field, "Description"), Int(c, field, "Importance", 0, 5));
            // Ids are compared ordinally, so two that differ in case count as different channels.
            if (channels.Exists(x => x.Id == channel.Id)) throw Bad(field + ".Id", $"'{channel.Id}' is registered twice");
            channels.Add(channel);
        }

        var scheduled = new List<ScheduledNotification>();
        var scheduledArray = Array(root, "scheduled");
        for (int i = 0; i < scheduledArray.Count; i++)
        {
            var field = $"scheduled[{i}]";
            var s = Object(scheduledArray[i], field, "Id", "ChannelId", "Notification");
            int id = Int(s, field, "Id", 1, int.MaxValue);
            if (scheduled.Exists(x => x.Id == id)) throw Bad(field + ".Id", $"{id} is used twice");
            var nField = field + ".Notification";
            // The indexer gives null for an absent member, reported here as missing; a JSON null
            // is a token and is refused in Object as not being an object.
            var n = Object(s["Notification"] ?? throw Bad(nField, "is missing"), nField, "Title", "Text", "SmallIcon", "LargeIcon", "FireTime");
            var notification = new LocalNotification
            {
                Title = Text(n, nField, "Title"),
                Text = Text(n, nField, "Text"),
                SmallIcon = Text(n, nField, "SmallIcon"),
                LargeIcon = Text(n, nField, "LargeIcon"),
                FireTime = Date(n, nField, "FireTime"),
            };
            scheduled.Add(new ScheduledNotification(id, Text(s, field, "ChannelId", allowEmpty: false), notification));
        }
        return new Content(channels, scheduled, nextId);
    }

    /// <summary>
    /// Leaves the stream open for the caller; disposing the writer flushes the text into it.
    /// Renaming a property of the stored records changes the member names written and makes Read
    /// refuse them.
    /// </summary>
    public static void Write(Stream stream, IReadOnlyList<NotificationChannel> channels, IReadOnlyList<ScheduledNotification> scheduled, int nextId)
    {
        var root = new JObject
        {
            ["version"] = FormatVersion,
            ["nextId"] = nextId,
            ["channels"] = JArray.FromObject(channels),
            ["scheduled"] = JArray.FromObject(scheduled),
        };
        using var writer = new StreamWriter(stream, StrictUtf8, bufferSize: 16 * 1024, leaveOpen: true);
        writer.Write(root.ToString(Formatting.Indented));
    }

    private static InvalidDataException Bad(string field, string problem) => new($"{field}: {problem}");

    /// <summary>
    /// Builds the path used in messages: "scheduled[2].Notification" and "FireTime" give
    /// "scheduled[2].Notification.FireTime", while an empty parent gives the bare name.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "." + name;

    private static JToken Member(JObject obj, string parent, string name) =>
        obj.TryGetValue(name, StringComparison.Ordinal, out var t) ? t : throw Bad(Join(parent, name), "is missing");

    private static void Only(JObject obj, string field, params string[] allowed)
    {
        // Array needs its System prefix because the simple name means the method below.
        foreach (var p in obj.Properties())
            if (System.Array.IndexOf(allowed, p.Name) < 0) throw Bad(Join(field, p.Name), "is not a known field");
    }

    /// <summary>
    /// Checks the type and rejects extra members; an absent one is found later, when Int, Text or
    /// Date asks for it.
    /// </summary>
    private static JObject Object(JToken token, string field, params string[] members)
    {
        if (token is not JObject obj) throw Bad(field, $"must be an object, not {token.Type}");
        Only(obj, field, members);
        return obj;
    }

    private static JArray Array(JObject obj, string name) =>
        Member(obj, "", name) as JArray ?? throw Bad(name, "must be an array");

    private static int Int(JObject obj, string parent, string name, int min, int max)
    {
        var t = Member(obj, parent, name);
        if (t.Type != JTokenType.Integer) throw Bad(Join(parent, name), $"must be a whole number, not {t.Type}");
        var value = ((JValue)t).Value;
        // A number too big for long is parsed as a BigInteger and fails the type test; 2147483648
        // fits a long but exceeds max. What passes lies between two ints, so the cast loses
        // nothing.
        if (value is not long v || v < min || v > max) throw Bad(Join(parent, name), $"{t} is out of range {min} to {max}");
        return (int)v;
    }

    private static string Text(JObject obj, string parent, string name, bool allowEmpty = true)
    {
        var t = Member(obj, parent, name);
        if (t.Type != JTokenType.String) throw Bad(Join(parent, name), $"must be a text, not {t.Type}");
        var s = (string)t!;
        if (!allowEmpty && s.Length == 0) throw Bad(Join(parent, name), "must not be empty");
        return s;
    }

    /// <summary>
    /// RoundtripKind keeps a "Z" time as UTC, converted below. A time with an offset is already
    /// turned into this machine's local time by the parse, and one with neither is returned as it
    /// stands.
    /// </summary>
    private static DateTime Date(JObject obj, string parent, string name)
    {
        var s = Text(obj, parent, name);
        if (!DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
            throw Bad(Join(parent, name), $"'{s}' is not a date and time");
        // Written as a local time with its offset: read it back as the local time it names.
        return date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : date;
    }
}
