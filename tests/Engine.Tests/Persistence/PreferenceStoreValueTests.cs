using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Persistence;

public sealed class PreferenceStoreValueTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> OddStrings => new()
    {
        { "GameData", "{\"User\":{\"Money\":12,\"Name\":\"Zoë\"},\"Setting\":{\"Sound\":1}}" },
        { "", "value under an empty key" },
        { "empty value", "" },
        { "time_login_check_revbanner", "2026-12-23T01:15:00" }, // must not come back reformatted as a date
        { "looks like a number", "0.10" },
        { "ключ ✓ 🎮", "名前 — \"quoted\" \\ back\\slash" },
        { "control\n\t\0chars", "line\r\nbreak\u2028\u0001" },
        { "long", new string('x', 200_000) + "🎮" },
        { "Level", "upper" },
        { "level", "lower: keys are case-sensitive" },
    };

    [Theory]
    [MemberData(nameof(OddStrings))]
    public void StringsSurviveASaveAndReopenExactly(string key, string value)
    {
        var store = _folder.Open();
        store.SetString(key, value);
        store.SetString("neighbour", "kept");
        Assert.True(store.Save());

        var reopened = _folder.Open();
        Assert.Null(reopened.LoadProblem);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key, "absent"));
        Assert.Equal("kept", reopened.GetString("neighbour"));
    }

    [Fact]
    public void CaseVariantsOfAKeyAreSeparateEntries()
    {
        var store = _folder.Open();
        store.SetInt("Level", 3);
        store.SetInt("level", 7);
        store.Save();

        var reopened = _folder.Open();
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("LEVEL"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveAReopen(int value)
    {
        var store = _folder.Open();
        store.SetInt("n", value);
        store.Save();
        Assert.Equal(value, _folder.Open().GetInt("n", 42));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1e-7f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(0.12000001f)]
    public void FloatsSurviveAReopenBitForBitWhateverTheCulture(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A comma decimal separator must not leak into the file.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = _folder.Open();
            store.SetFloat("revenueAdinterstitial", value);
            store.Save();
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var read = _folder.Open().GetFloat("revenueAdinterstitial", 42f);
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("1,5")]
    [InlineData("99999999999")]
    [InlineData("0x10")]
    public void ValuesThatDoNotParseGiveTheDefault(string stored)
    {
        var store = _folder.Open();
        store.SetString("v", stored);
        Assert.Equal(-5, store.GetInt("v", -5));
        if (stored is not ("1.5" or "99999999999")) Assert.Equal(-2.5f, store.GetFloat("v", -2.5f));
        Assert.Equal(9, store.GetInt("absent", 9));
        Assert.Equal(0.5f, store.GetFloat("absent", 0.5f));
    }

    [Fact]
    public void NullKeysReadAsAbsentAndNullValuesAsEmpty()
    {
        var store = _folder.Open();
        Assert.False(store.HasKey(null!));
        Assert.Equal("d", store.GetString(null!, "d"));
        store.DeleteKey(null!);
        store.SetString("k", null!);
        Assert.Equal("", store.GetString("k", "d"));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "v"));
    }

    [Fact]
    public void ALoneSurrogateIsStoredAsAReplacementCharacterAndTheFileStaysReadable()
    {
        var store = _folder.Open();
        store.SetString("name\uD800", "cut\uDC00off\uD83C");
        Assert.Equal("cut\uFFFDoff\uFFFD", store.GetString("name\uFFFD"));
        Assert.True(store.Save());

        var reopened = _folder.Open();
        Assert.Null(reopened.LoadProblem);
        Assert.Equal("cut\uFFFDoff\uFFFD", reopened.GetString("name\uFFFD"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterAReopen()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        var reopened = _folder.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.False(_folder.Open().HasKey("b"));
    }

    [Fact]
    public void AWorkerThreadCanReadWhileTheMainThreadWritesAndSaves()
    {
        var store = _folder.Open();
        const string record = "{\"User\":{\"Money\":1}}";
        store.SetString("GameData", record);
        Exception? failure = null;
        int reads = 0;
        using var stop = new ManualResetEventSlim();

        var reader = new Thread(() =>
        {
            try
            {
                while (!stop.IsSet)
                {
                    var text = store.GetString("GameData");
                    if (!text.StartsWith("{\"User\"", StringComparison.Ordinal)) throw new InvalidOperationException(text);
                    Interlocked.Increment(ref reads);
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        reader.Start();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref reads) > 0 || failure != null, TimeSpan.FromSeconds(10)));
        // Many new keys force the dictionary to grow under the reader.
        for (int i = 0; i < 20_000; i++)
        {
            store.SetInt("k" + i, i);
            if (i % 2 == 0) store.SetString("GameData", record.Replace("1", (i % 10).ToString(CultureInfo.InvariantCulture)));
            if (i % 5_000 == 0) store.Save();
        }
        stop.Set();
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)), "the reader hung");
        Assert.Null(failure);
    }
}
