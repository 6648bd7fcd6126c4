/*
 * Checks that the icon ids named in the configuration can be painted, stay inside their picture
 * and differ from one another, and that the painting canvases start blank. The configured ids come
 * from ConfigSet twice: ConfiguredIcons turns them into theory rows, and AllIds feeds the
 * comparison of whole pictures. Other tests tie the icon code to the skin looks and backpack
 * models it depicts, so a change on one side alone fails here. The last test uses the canvases
 * directly, without the library.
 */
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public sealed class IconLibraryTests
{
    /// <summary>Every icon id the configuration files name, with what names it.</summary>
    public static TheoryData<string, string> ConfiguredIcons()
    {
        var set = ConfigSet.Load(ConfigSet.DefaultFolder);
        // The first string labels the owner for the failure message; only the second is looked up.
        var data = new TheoryData<string, string>();
        foreach (var s in set.Skins) data.Add(s.ID.ToString(), s.Icon);
        foreach (var b in set.Backpacks) data.Add(b.ID.ToString(), b.Icon);
        foreach (var t in set.Themes) data.Add("theme " + t.Id, t.Icon);
        foreach (var r in set.Game.Ranks) data.Add("rank " + r.Text, r.Icon);
        return data;
    }

    [Theory]
    [MemberData(nameof(ConfiguredIcons))]
    public void EveryConfiguredIconIsPaintedAndKeepsClearOfTheEdges(string owner, string id)
    {
        var sprite = IconLibrary.Get(id);
        Assert.True(sprite != null, $"{owner} names icon '{id}', which the library cannot paint");
        var t = sprite!.texture;
        Assert.True(t.Width >= 96 && t.Width == t.Height, $"{id} is {t.Width}x{t.Height}");
        // A second lookup must return the same sprite instance, not an equal copy.
        Assert.Same(sprite, IconLibrary.Get(id));

        int covered = 0;
        // Pixels are four bytes each with alpha last, stored row by row: in a 96-wide icon, x 2, y
        // 1 has its alpha at (96 + 2) * 4 + 3 = 395.
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.Pixels[(y * t.Width + x) * 4 + 3] > 128) covered++;
        // At least a fifth must be more than half opaque: 1843 of the 9216 pixels in a 96x96 icon.
        Assert.InRange(covered, t.Width * t.Height / 5, t.Width * t.Height);

        // Nothing runs off the top, left or right (skins' shoulders leave by the bottom on purpose).
        for (int i = 0; i < t.Width; i++)
        {
            Assert.True(t.Pixels[i * 4 + 3] < 16, $"{id} touches the top edge at x {i}");
            Assert.True(t.Pixels[(i * t.Width) * 4 + 3] < 16, $"{id} touches the left edge at y {i}");
            Assert.True(t.Pixels[(i * t.Width + t.Width - 1) * 4 + 3] < 16, $"{id} touches the right edge at y {i}");
        }
    }

    [Fact]
    public void EveryCatalogueItemHasItsOwnIconAndNoTwoIconsAreAlike()
    {
        var set = ConfigSet.Load(ConfigSet.DefaultFolder);
        // Walking the enum rather than the configuration makes a new member without a configured,
        // known icon fail.
        foreach (var skin in Enum.GetValues<SKIN>())
            if (skin != SKIN.NONE) Assert.Contains(set.Skins, s => s.ID == skin && IconLibrary.Has(s.Icon));
        foreach (var pack in Enum.GetValues<BACKPACK>())
            if (pack != BACKPACK.NONE) Assert.Contains(set.Backpacks, b => b.ID == pack && IconLibrary.Has(b.Icon));

        // No two icons are the same picture.
        var seen = new Dictionary<string, string>();
        foreach (var id in AllIds(set))
        {
            // Equal pixel bytes give equal hashes, so two entries sharing one icon id fail too,
            // not just two ids painted alike.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(IconLibrary.Get(id)!.texture.Pixels));
            Assert.False(seen.TryGetValue(hash, out var other), $"{id} looks exactly like {other}");
            seen[hash] = id;
        }
    }

    private static IEnumerable<string> AllIds(ConfigSet set)
    {
        foreach (var s in set.Skins) yield return s.Icon;
        foreach (var b in set.Backpacks) yield return b.Icon;
        foreach (var t in set.Themes) yield return t.Icon;
        foreach (var r in set.Game.Ranks) yield return r.Icon;
    }

    [Fact]
    public void SkinIconsDrawEveryPartTheSkinsWearAboveTheShoulders()
    {
        // A worn part passes if the icon draws its kind or OutOfPicture lists it; a new kind needs
        // one or the other.
        foreach (var look in SkinLooks.All)
            foreach (var part in look.accessories)
                Assert.True(SkinIcons.Draws(part.kind) || Array.IndexOf(SkinIcons.OutOfPicture, part.kind) >= 0,
                    $"{look.skin} wears a {part.kind} that its icon does not show");
    }

    [Fact]
    public void BackpackIconsShowTheBackpackModelsInTheirOrder()
    {
        // The sequences are compared element by element, so reordering either one alone fails.
        Assert.Equal(BackpackModels.Titles, BackpackIcons.Shows);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("skin_")]
    [InlineData("skin_none")]
    [InlineData("backpack_0")]
    [InlineData("backpack_9")]
    [InlineData("rank_0")]
    [InlineData("rank_-1")]
    [InlineData("sword_1")]
    [InlineData("theme_nowhere")]
    public void AnUnknownIdHasNoIcon(string? id)
    {
        // Has and Get must agree on a bad id, and Get answers null instead of throwing, even for a
        // null id.
        Assert.False(IconLibrary.Has(id));
        Assert.Null(IconLibrary.Get(id));
    }

    [Fact]
    public void NoneSkinAndNoneBackpackHaveNoIconId()
    {
        Assert.Null(IconLibrary.SkinId(SKIN.NONE));
        Assert.Null(IconLibrary.BackpackId(BACKPACK.NONE));
    }

    // Canvases lend their pixels from a pool: a picture painted before must not show through the next one.
    [Fact]
    public void ACanvasStartsBlankAfterAnEarlierOneHandedItsPixelsBack()
    {
        var icon = new IconCanvas(64);
        icon.Circle(0.5f, 0.5f, 0.6f, Color.white);
        icon.ToTexture("painted");
        // ToTexture ends the canvas's use, so a second call must throw.
        Assert.Throws<InvalidOperationException>(() => icon.ToTexture("again"));
        // The blank canvas is created after the painted one is finished, and at the same size, so
        // that it can be lent the same pixels.
        var blankIcon = new IconCanvas(64).ToTexture("blank");

        var picture = new PictureCanvas(64);
        picture.Paint(Sdf.Circle(0f, 0f, 2f), Color.white);
        picture.ToTexture("painted");
        var blankPicture = new PictureCanvas(64).ToTexture("blank");

        // Steps of 7 sample 0 to 63 on each axis, 100 points per texture with both edges included.
        foreach (var t in new[] { blankIcon, blankPicture })
            for (int y = 0; y < 64; y += 7)
                for (int x = 0; x < 64; x += 7)
                    Assert.Equal(0f, t.GetPixel(x, y).a);
    }
}
