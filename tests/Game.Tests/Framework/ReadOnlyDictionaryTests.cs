using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class ReadOnlyDictionaryTests
{
    [Fact]
    public void ReadsForwardAndEveryChangeFails()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var ro = new ReadOnlyDictionary<string, int>(inner);
        Assert.True(ro.IsReadOnly);
        Assert.Equal(1, ro["a"]);
        Assert.True(ro.ContainsKey("b"));
        Assert.True(ro.TryGetValue("b", out var v) && v == 2);
        Assert.Equal(2, ro.Count);
        Assert.Contains(new KeyValuePair<string, int>("a", 1), ro);
        var copy = new KeyValuePair<string, int>[2];
        ro.CopyTo(copy, 0);
        Assert.Equal(inner.OrderBy(p => p.Key), copy.OrderBy(p => p.Key));
        inner["c"] = 3;
        Assert.Equal(3, ro.Count);

        var changes = new Action[]
        {
            () => ro.Add("d", 4),
            () => ro.Add(new KeyValuePair<string, int>("d", 4)),
            () => ro.Remove("a"),
            () => ro.Remove(new KeyValuePair<string, int>("a", 1)),
            () => ro["a"] = 9,
            () => ro.Clear(),
        };
        foreach (var change in changes)
            Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(change).Message);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 }, inner);
        Assert.Throws<KeyNotFoundException>(() => ro["zz"]);
    }
}
