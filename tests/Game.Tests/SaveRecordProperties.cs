/*
 * Feeds generated texts to Database.Read and checks that the outcome keeps the record's invariants
 * and survives another save and load unchanged. FsCheck takes the texts from StoredTexts, which
 * mixes arbitrary strings with damaged copies of one valid record. That record is built once by
 * MakeValid; Damaged draws one to three edits from Step and applies them in turn.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Tumbletop.Game.Tests;

/// <summary>Any text stored under "GameData" loads, never throwing, into a record the game can live with.</summary>
public class SaveRecordProperties
{
    private static readonly string Valid = MakeValid();

    /// <summary>
    /// Some are valid JSON of the wrong type or size, such as 2147483648, one more than an int
    /// holds; others, such as a lone brace or quote, break the syntax around them.
    /// </summary>
    private static readonly string[] Hostile =
    [
        "null", "-1", "0", "2147483648", "-2147483649", "9223372036854775808", "1e400", "-1e400", "NaN", "Infinity", "0.5",
        "\"x\"", "\"NaN\"", "\"-Infinity\"", "\"\\u202E\\u0000\"", "\"2026-13-45T99:99:99\"", "true", "[]", "{}", "[[[[[[1]]]]]]",
        "{\"a\":{\"b\":[1,{\"c\":null}]}}", "[1,\"x\",-5,99]", "\"REMIND_COMEBACK\"", "{\"REMIND_COMEBACK\":-3,\"NONE\":1}",
        "/* c */", ",", "}", "]", "{", "[", "\"", ":",
    ];

    /// <summary>Texts from anywhere: arbitrary strings, and a valid record damaged by one to three cuts, swaps and insertions.</summary>
    public static Arbitrary<string> StoredTexts() =>
        Gen.OneOf(ArbMap.Default.GeneratorFor<string>().Where(s => s != null), Damaged()).ToArbitrary();

    /// <summary>
    /// Each step works on what the step before it left, so positions cannot be fixed in advance and
    /// the text may already be empty.
    /// </summary>
    private static Gen<string> Damaged() =>
        from count in Gen.Choose(1, 3)
        from steps in Gen.ListOf(Step(), count)
        select steps.Aggregate(Valid, (text, step) => step(text));

    private static Gen<Func<string, string>> Step() =>
        from kind in Gen.Choose(0, 3)
        from at in Gen.Choose(0, 10_000)
        from length in Gen.Choose(1, 40)
        from token in Gen.Elements(Hostile)
        select (Func<string, string>)(text =>
        {
            // Wraps the drawn position into the text: 1250 in a text of 600 characters becomes 50.
            // An empty text gets 0, as a remainder by zero would throw.
            int i = text.Length == 0 ? 0 : at % text.Length;
            return kind switch
            {
                0 => text[..i],
                1 => ReplaceValue(text, i, token),
                2 => text.Insert(i, token),
                _ => text.Remove(i, Math.Min(length, text.Length - i)),
            };
        });

    // The value after the first member name at or after i, replaced whole.
    private static string ReplaceValue(string text, int i, string token)
    {
        // The search does not know about strings, so a colon inside a stored time can be hit as
        // well.
        int colon = text.IndexOf(':', i);
        if (colon < 0) return text + token;
        // The value ends at the first comma or closing brace, even inside an array: "S":[1,0] with
        // the token 5 becomes "S":5,0].
        int end = colon + 1;
        while (end < text.Length && text[end] is not (',' or '}')) end++;
        return text[..(colon + 1)] + token + text[end..];
    }

    [Property(Arbitrary = [typeof(SaveRecordProperties)], MaxTest = 400)]
    public void AnyStoredTextLoadsIntoARecordThatKeepsTheInvariants(string text)
    {
        // Read gives null for a text it can make no record of; a new record then takes its place.
        var data = Database.Read(text, out _, out _) ?? new GameData();
        // A new record has empty status lists, so they are filled before the invariants are
        // checked.
        GameManager.FillUpStatus(data.User);
        var breaches = new List<string>();
        Assert.True(SaveRecordInvariants.Check(data, breaches), string.Join("; ", breaches));

        // What the game saves from it loads back the same, with nothing left to mend.
        var saved = Database.Serialize(data);
        var again = Database.Read(saved, out var changes, out _);
        Assert.NotNull(again);
        Assert.Empty(changes);
        // Comparing the two texts covers each stored field without naming it here.
        Assert.Equal(saved, Database.Serialize(again));
    }

    private static string MakeValid()
    {
        var data = new GameData();
        data.User.Money = 4210;
        data.User.Level = 17;
        data.User.KillCount = 96;
        data.User.Name = "Ada";
        data.User.CurrentSkin = SKIN.NINJA;
        data.User.CurrentBackpack = BACKPACK.BACKPACK2;
        data.User.PlayTime = 311.5f;
        // Must come before the two assignments below, because index 1 does not exist in an empty
        // list.
        GameManager.FillUpStatus(data.User);
        data.User.SkinStatus[1] = 1;
        data.User.BackPackStatus[1] = 1;
        data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = 12;
        return Database.Serialize(data);
    }
}
