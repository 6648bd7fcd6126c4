using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Tumbletop.Save;

/// <summary>
/// Reads a stored record member by member, the way the JSON library's defaults would (members matched by name,
/// exact first, then ignoring case; unknown members ignored; values converted as the library converts them), except
/// that one value that does not read costs only that value: it keeps its default and a note says so, and the rest of
/// the record is kept. Status lists keep their positions (an entry that does not read counts as locked), and a text
/// that breaks off keeps everything before the break. Only a text that is no JSON object at all is not a record.
/// </summary>
internal static class GameDataReader
{
    private static readonly JsonSerializer Serializer = JsonSerializer.CreateDefault();

    /// <summary>The record in <paramref name="text"/>; adds one note per value not read. Throws <see cref="FormatException"/> when the text holds no record.</summary>
    public static GameData Read(string text, List<string> notes)
    {
        ArgumentNullException.ThrowIfNull(text);
        // No depth limit: the reader walks nesting without recursion, and a deep unknown member is skipped, not built.
        using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = null };
        try
        {
            if (!NextToken(reader)) throw new FormatException("the stored text is empty");
        }
        catch (JsonReaderException e)
        {
            throw new FormatException("the stored text is not JSON: " + FirstLine(e.Message), e);
        }
        if (reader.TokenType == JsonToken.Null) throw new FormatException("the stored text is null");
        if (reader.TokenType != JsonToken.StartObject)
            throw new FormatException($"the stored text is not a JSON object but {reader.TokenType}");

        var data = new GameData();
        try
        {
            ReadObject(reader, data, "", notes);
            while (reader.Read())
            {
                if (reader.TokenType == JsonToken.Comment) continue;
                notes.Add("text after the record was ignored");
                break;
            }
        }
        catch (JsonReaderException e)
        {
            notes.Add($"the text is damaged after {Show(reader.Path)} ({FirstLine(e.Message)}); what came before it was kept");
        }
        return data;
    }

    // The reader stands on the object's start; returns with it on the object's end.
    private static void ReadObject(JsonReader reader, object target, string path, List<string> notes)
    {
        var contract = (JsonObjectContract)Serializer.ContractResolver.ResolveContract(target.GetType());
        while (NextToken(reader))
        {
            if (reader.TokenType == JsonToken.EndObject) return;
            var name = (string)reader.Value!;
            if (!NextToken(reader)) throw new JsonReaderException("the text ends inside an object");
            var property = contract.Properties.GetClosestMatchProperty(name);
            if (property?.ValueProvider == null || property.Ignored || !property.Writable)
            {
                reader.Skip();
                continue;
            }
            ReadMember(reader, target, property, Join(path, property.PropertyName!), notes);
        }
        throw new JsonReaderException("the text ends inside an object");
    }

    private static void ReadMember(JsonReader reader, object target, JsonProperty property, string field, List<string> notes)
    {
        var type = property.PropertyType!;
        var current = property.ValueProvider!.GetValue(target);
        if (type == typeof(GameData.UserData) || type == typeof(GameData.SettingData))
        {
            if (reader.TokenType == JsonToken.StartObject) ReadObject(reader, current!, field, notes);
            else Default(reader, target, property, field, Activator.CreateInstance(type)!, notes);
            return;
        }
        if (current is List<int> list)
        {
            if (reader.TokenType == JsonToken.StartArray) ReadList(reader, list, field, notes);
            else if (reader.TokenType != JsonToken.Null) Default(reader, target, property, field, current, notes);
            return;
        }
        if (current is Dictionary<PushNotificationType, int> table)
        {
            if (reader.TokenType == JsonToken.StartObject) ReadTable(reader, table, field, notes);
            else if (reader.TokenType != JsonToken.Null) Default(reader, target, property, field, current, notes);
            return;
        }
        if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray or JsonToken.StartConstructor)
        {
            Default(reader, target, property, field, current, notes);
            return;
        }
        if (Convert(reader, type, out var value)) property.ValueProvider.SetValue(target, value);
        else notes.Add($"{field}: {Shorten(reader.Value)} is not a {Describe(type)}; kept {Shorten(current)}");
    }

    // Entries keep their places: the list is indexed by enumeration value.
    private static void ReadList(JsonReader reader, List<int> list, string field, List<string> notes)
    {
        int bad = 0;
        while (NextToken(reader))
        {
            if (reader.TokenType == JsonToken.EndArray)
            {
                if (bad > 0) notes.Add($"{field}: {bad} entries were not whole numbers and count as 0");
                return;
            }
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray or JsonToken.StartConstructor) reader.Skip();
            else if (Convert(reader, typeof(int), out var v))
            {
                list.Add((int)v!);
                continue;
            }
            list.Add(0);
            bad++;
        }
        throw new JsonReaderException("the text ends inside a list");
    }

    private static void ReadTable(JsonReader reader, Dictionary<PushNotificationType, int> table, string field, List<string> notes)
    {
        while (NextToken(reader))
        {
            if (reader.TokenType == JsonToken.EndObject) return;
            var name = (string)reader.Value!;
            if (!NextToken(reader)) break;
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray or JsonToken.StartConstructor)
            {
                reader.Skip();
                notes.Add($"{field}.{Shorten(name)}: not a whole number; dropped");
                continue;
            }
            if (!Enum.TryParse<PushNotificationType>(name, ignoreCase: true, out var kind))
                notes.Add($"{field}: {Shorten(name)} is no kind of notification; dropped");
            else if (!Convert(reader, typeof(int), out var id))
                notes.Add($"{field}.{kind}: {Shorten(reader.Value)} is not a whole number; dropped");
            else table[kind] = (int)id!;
        }
        throw new JsonReaderException("the text ends inside an object");
    }

    private static void Default(JsonReader reader, object target, JsonProperty property, string field, object? value, List<string> notes)
    {
        notes.Add($"{field}: a {Describe(reader.TokenType)} where a {Describe(property.PropertyType!)} belongs; kept the default");
        reader.Skip();
        property.ValueProvider!.SetValue(target, value);
    }

    // One value, as the library's defaults convert it; false where they would fail.
    private static bool Convert(JsonReader reader, Type type, out object? value)
    {
        // Whole numbers the way the library reads them, without an exception per bad one: a hostile list of a
        // million entries must not take seconds to load.
        if (type == typeof(int) && reader.TokenType is JsonToken.Integer or JsonToken.String or JsonToken.Null or JsonToken.Boolean)
        {
            int parsed = 0;
            bool ok = reader.Value switch
            {
                long l => l is >= int.MinValue and <= int.MaxValue && (parsed = (int)l) == parsed,
                string text => int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out parsed),
                _ => false,
            };
            value = ok ? parsed : null;
            return ok;
        }
        try
        {
            var token = JToken.ReadFrom(reader);
            if (token.Type == JTokenType.Null && type.IsValueType) { value = null; return false; }
            value = token.ToObject(type, Serializer);
            if (type == typeof(string)) value ??= "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            value = null;
            return false;
        }
    }

    private static bool NextToken(JsonReader reader)
    {
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) return true;
        return false;
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Describe(Type type) =>
        type == typeof(int) || type == typeof(long) ? "whole number"
        : type == typeof(float) ? "number"
        : type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "text"
        : type == typeof(DateTime) ? "date and time"
        : type.IsEnum ? type.Name + " value"
        : type.IsGenericType ? "list or table"
        : "object";

    private static string Describe(JsonToken token) => token switch
    {
        JsonToken.StartObject => "object",
        JsonToken.StartArray => "list",
        JsonToken.Null => "null",
        JsonToken.String => "text",
        JsonToken.Integer or JsonToken.Float => "number",
        JsonToken.Boolean => "true or false",
        _ => token.ToString(),
    };

    private static string Show(string path) => path.Length == 0 ? "the start" : path;

    private static string Shorten(object? value)
    {
        var text = value switch
        {
            null => "null",
            string s => "\"" + s + "\"",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    private static string FirstLine(string message) => message.Split('\n')[0];
}
