using Xunit;

namespace Tumbletop.Engine.Tests.Core;

public sealed class WorldServicesTests
{
    private static readonly WorldLocal<List<string>> Notes = new(() => new List<string>());

    [Fact]
    public void SettingsMadeBeforeAWorldExistsBelongToTheNextWorldOnly()
    {
        Assert.False(World.HasCurrent);
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-services-" + Guid.NewGuid().ToString("N"));
        DataFolder.Current = folder;
        AudioSystem.MasterVolume = 0.25f;
        Notes.Value.Add("before");
        Log.Error("logged with no world");

        using (var first = new TestWorld())
        {
            Assert.Equal(folder, DataFolder.Current);
            Assert.Equal(0.25f, AudioSystem.MasterVolume);
            Assert.Equal(["before"], Notes.Value);
            Assert.Empty(Log.Errors);
            Notes.Value.Add("first");
        }

        using var second = new TestWorld();
        Assert.NotEqual(folder, DataFolder.Current);
        Assert.Equal(1f, AudioSystem.MasterVolume);
        Assert.Empty(Notes.Value);
    }

    [Fact]
    public void AWorldLocalValueIsKeptPerWorldAndReadableForAWorldThatIsNotCurrent()
    {
        using var a = new TestWorld();
        Notes.Value.Add("a");
        using var b = new TestWorld();
        Notes.Value.Add("b");
        Assert.Equal(["a"], Notes.In(a.World));
        Assert.Equal(["b"], Notes.Value);
        a.World.MakeCurrent();
        Assert.Equal(["a"], Notes.Value);
    }
}
