/*
 * Checks that the ids in the configuration resolve through ThemeContent to arenas, backdrops,
 * icons, sticker materials and sprites, and that unknown ids fail loudly. The tests share one
 * static ConfigSet and loop over its levels and themes, so a new entry in the data is covered
 * without a new test. For pictures the tests read raw alpha bytes: Opaque turns a texture into a
 * mask, and Jaccard scores how far two masks overlap.
 */
using Tumbletop.Content;

namespace Tumbletop.Game.Tests.Content;

public class ContentLookupTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; an instance field
    /// would load the folder again each time.
    /// </summary>
    private static readonly ConfigSet Config = ConfigSet.Load(ConfigSet.DefaultFolder);

    [Fact]
    public void EveryLevelEntryResolvesItsArenaAndItsThemesContent()
    {
        using var world = new ContentWorld();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(Config.Levels);
        foreach (var level in Config.Levels)
        {
            Assert.NotNull(ThemeContent.Arena(level.MapType));
            Assert.NotNull(ThemeContent.Backdrop(level.Theme.Background));
            Assert.NotNull(ThemeContent.ThemeIcon(level.Theme.Icon));
        }
        // Bonus levels use the bonus arena whatever the entry says.
        Assert.NotNull(ThemeContent.Arena(MAP_TYPE.BONUS));
    }

    [Fact]
    public void EveryStickerHasABoardMaterialAndAPictureAndATheme()
    {
        Assert.True(Config.Themes.Count >= 4);
        foreach (var theme in Config.Themes)
        {
            Assert.True(theme.Stickers.Count >= 6, $"{theme.Id} has {theme.Stickers.Count} stickers");
            foreach (var s in theme.Stickers)
            {
                var m = ThemeContent.StickerMaterial(s.Material);
                // The small margin below 1 leaves room for rounding in the colour value.
                Assert.True(m.color.a > 0.99f, $"{s.Material} is not a solid colour");
                var sprite = ThemeContent.StickerSprite(s.Sprite);
                Assert.Equal(StickerArt.Size, (int)sprite.rect.width);
                Assert.Equal(StickerArt.Size, (int)sprite.rect.height);
            }
        }
    }

    [Fact]
    public void StickersOfOneThemeDifferInPictureShapeAndBoard()
    {
        foreach (var theme in Config.Themes)
        {
            // Both sets start empty for each theme, so two themes may share a picture or board but
            // one theme may not repeat it.
            var pictures = new HashSet<string>();
            var boards = new HashSet<string>();
            var silhouettes = new List<(string id, bool[] mask)>();
            foreach (var s in theme.Stickers)
            {
                Assert.True(pictures.Add(s.Sprite), $"{theme.Id} shows {s.Sprite} twice");
                Assert.True(boards.Add(s.Material), $"{theme.Id} uses {s.Material} twice");
                silhouettes.Add((s.Sprite, Opaque(ThemeContent.StickerSprite(s.Sprite).texture)));
            }
            // Pictures share the border style, so compare what they cover: no two may nearly coincide.
            for (int i = 0; i < silhouettes.Count; i++)
                for (int j = i + 1; j < silhouettes.Count; j++)
                {
                    // Starting j at i + 1 compares each pair once. Masks sharing 90 of 100 covered
                    // pixels score 0.9 and fail; 89 of 100 pass.
                    float overlap = Jaccard(silhouettes[i].mask, silhouettes[j].mask);
                    Assert.True(overlap < 0.9f, $"{silhouettes[i].id} and {silhouettes[j].id} cover {overlap:P0} of the same pixels");
                }
        }
    }

    [Fact]
    public void EveryPictureIsMostlyPaintedWithSoftEdgesAndClearCorners()
    {
        foreach (var id in StickerArt.Ids)
        {
            var t = ThemeContent.StickerSprite(id).texture;
            int opaque = 0, partial = 0;
            // A pixel takes four bytes with alpha last, so alpha sits at bytes 3, 7, 11 and so on.
            for (int i = 3; i < t.Pixels.Length; i += 4)
            {
                if (t.Pixels[i] == 255) opaque++;
                else if (t.Pixels[i] > 0) partial++;
            }
            int total = t.Width * t.Height;
            // Only fully opaque pixels count here: a 100 by 100 picture needs more than 2000 of
            // them.
            Assert.True(opaque > total / 5, $"{id} covers only {opaque} of {total} pixels");
            Assert.True(partial > 0, $"{id} has hard edges");
            Assert.Equal(0, t.GetPixel(0, 0).a, 3);
            Assert.Equal(0, t.GetPixel(t.Width - 1, t.Height - 1).a, 3);
        }
    }

    [Fact]
    public void LookupsHandOutOneCopyMadeOnce()
    {
        // Same compares references, so an equal but separate copy fails. Callers therefore share
        // the object, and changing it in one place shows in the others.
        Assert.Same(ThemeContent.StickerSprite("sticker_apple"), ThemeContent.StickerSprite("sticker_apple"));
        Assert.Same(ThemeContent.StickerMaterial("sticker_bg_red"), ThemeContent.StickerMaterial("sticker_bg_red"));
        Assert.Same(ThemeContent.ThemeIcon("theme_meadow"), ThemeContent.ThemeIcon("theme_meadow"));
        Assert.Same(ThemeContent.Backdrop("backdrop_meadow"), ThemeContent.Backdrop("backdrop_meadow"));
    }

    /// <summary>
    /// The lookups are wrapped in delegates so that they throw inside the assertion and not while
    /// this table is being built.
    /// </summary>
    public static TheoryData<string, Action> UnknownIds => new()
    {
        { "sticker_bg_teal", () => ThemeContent.StickerMaterial("sticker_bg_teal") },
        { "sticker_banana", () => ThemeContent.StickerSprite("sticker_banana") },
        { "backdrop_moon", () => ThemeContent.Backdrop("backdrop_moon") },
        { "theme_moon", () => ThemeContent.ThemeIcon("theme_moon") },
    };

    [Theory]
    [MemberData(nameof(UnknownIds))]
    public void AnUnknownIdThrowsNamingIt(string id, Action lookup)
    {
        var e = Assert.Throws<KeyNotFoundException>(lookup);
        Assert.Contains(id, e.Message);
    }

    /// <summary>
    /// C# lets any number be cast to an enum, so 5 compiles. It has to stay outside MAP_TYPE's
    /// members for this test to hold.
    /// </summary>
    [Fact]
    public void AMapTypeOutsideTheEnumerationHasNoArena() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ThemeContent.Arena((MAP_TYPE)5));

    private static bool[] Opaque(Engine.Texture t)
    {
        var mask = new bool[t.Width * t.Height];
        // Alpha 129 counts as covered and 128 does not, which leaves the fainter part of a soft
        // edge out of the silhouette.
        for (int i = 0; i < mask.Length; i++) mask[i] = t.Pixels[i * 4 + 3] > 128;
        return mask;
    }

    /// <summary>
    /// Shared pixels divided by pixels covered in either mask: 3 shared of 4 covered gives 0.75.
    /// Both masks need the same length, since a's length drives the loop.
    /// </summary>
    private static float Jaccard(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two blank masks score 1, so a pair of empty pictures is reported as alike instead of
        // dividing by zero. The cast keeps the division from truncating to 0.
        return either == 0 ? 1f : (float)both / either;
    }
}
