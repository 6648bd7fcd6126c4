using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class PresentationTests
{
    [Fact]
    public void APlayerWhoseScaleDoublesLiftsItsLabelByHalfTheOffsetAgain()
    {
        using var m = new Match();
        m.Gc.StartGame();
        m.Frames(2);
        var label = m.Player.nickName!;
        var head = m.Player.GetHeadTrans()!;
        Assert.True(Vector3.Distance(label.offset, label.Target() - head.position) < 1e-4f);
        m.Player.transform.localScale *= 2f;
        Assert.True(Vector3.Distance(label.offset * 1.5f, label.Target() - head.position) < 1e-4f);
        Assert.Equal("Player", label.text!.text);
    }

    [Fact]
    public void LabelsFollowTheirHeadsOnTheScreenAndBotsCarryGeneratedNames()
    {
        using var m = new Match();
        m.Gc.StartGame();
        m.Seconds(1f);
        var cam = Camera.main!;
        foreach (var bot in m.Gc.GetBots())
        {
            var label = bot.nickName!;
            Assert.False(string.IsNullOrEmpty(label.text!.text));
            var want = cam.WorldToScreenPoint(label.Target());
            Assert.True(Vector2.Distance(new Vector2(want.X, want.Y), new Vector2(label.ScreenPoint.X, label.ScreenPoint.Y)) < 40f);
        }
        // A bot that is out takes its label along.
        var gone = m.Gc.GetBots()[0];
        gone.Fall();
        Assert.False(gone.nickName!.text!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(10f, 30f, 30, 60f, 120f)]
    [InlineData(4f, 45f, 12, 45f, 135f)]
    public void TheViewConeIsAFanOfOneTrianglePerSegment(float segments, float angle, int vertices, float from, float to)
    {
        using var world = new World(1);
        var cone = new GameObject("cone").AddComponent<FOVMeshCreator>();
        cone.segments = segments;
        cone.angle = angle;
        cone.Radius = 2f;
        cone.BuildMesh();
        var mesh = cone.myMesh!;
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(vertices / 3, mesh.triangleCount);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in mesh.vertices)
        {
            if (v == Vector3.Zero) continue;
            Assert.Equal(2f, v.Length(), 4);
            float a = MathF.Atan2(v.Z, v.X) * 180f / MathF.PI;
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
        }
        Assert.Equal(from, min, 3);
        Assert.Equal(to, max, 3);
        // Every triangle faces up.
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Vector3.Cross(mesh.vertices[t[i + 1]] - mesh.vertices[t[i]], mesh.vertices[t[i + 2]] - mesh.vertices[t[i]]);
            Assert.True(n.Y > 0f);
        }
    }

    [Fact]
    public void ShadowsLieOnTheTilesAndFadeOverTheVoid()
    {
        using var m = new Match();
        m.Frames(2);
        var probe = BlobShadow.GroundProbe!;
        Assert.Equal(0f, probe(new Vector3(0f, 1f, 0f), 6f)!.Value, 2);
        // Between the arena's edge and far below there is nothing to lie on: the shadow is pushed out of reach.
        Assert.True(probe(new Vector3(20f, 1f, 0f), 6f) < 1f - 6f);
    }

    // The play screen carries the banner: a bot slapped off the arena shows its kill's word in the window, and
    // the banner fades once it has been read; the next kill shows the next word.
    [Fact]
    public void AKillInALevelShowsItsBannerOnThePlayScreen()
    {
        using var m = new Match();
        MainScreen.Instance!.StartGame();
        m.Gc.StopAllRoutines();
        m.Frames(2);
        var banner = PlayScreen.Instance!.killNotif!;
        Assert.Same(banner, KillNotif.Instance);
        var group = banner.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);

        KnockOut(m, m.Gc.GetBots()[0]);
        m.Seconds(0.4f);
        Assert.Equal(1, m.Player.killCount);
        Assert.True(group.alpha > 0.9f, $"alpha {group.alpha}");
        var shown = Assert.Single(banner.killImages, i => i.activeSelf);
        Assert.Equal("KNOCKOUT!", shown.GetComponentInChildren<UILabel>()!.text);
        Canvas.ForceUpdateCanvases();
        var rect = shown.GetComponent<RectTransform>()!.screenRect;
        Assert.True(rect.xMin >= 0f && rect.xMax <= Screen.width && rect.yMin >= 0f && rect.yMax <= Screen.height, $"the banner lies at {rect}");
        Assert.True(banner.gameObject.activeInHierarchy);
        m.Seconds(1.5f);
        Assert.True(group.alpha < 0.05f, $"alpha {group.alpha}");

        KnockOut(m, m.Gc.GetBots()[0]);
        m.Seconds(0.4f);
        Assert.Equal("DOUBLE KO!", Assert.Single(banner.killImages, i => i.activeSelf).GetComponentInChildren<UILabel>()!.text);
    }

    // In a small window a name is still drawn at a readable size; in a crowd no two names that show cover each
    // other: the farther ones step up or fade, and the player's own name always shows.
    [Fact]
    public void NamesStayReadableInASmallWindowAndNeverCoverOneAnotherInACrowd()
    {
        using var m = Match.Started(3, LEVEL_TYPE.BONUS);
        m.Window(360, 640);
        var bots = m.Gc.GetBots();
        for (int i = 0; i < bots.Count; i++)
        {
            // A knot of bots around the player, held still.
            bots[i].enabled = false;
            bots[i].GetComponent<Rigidbody>()!.isKinematic = true;
            bots[i].transform.position = new Vector3((i % 5 - 2) * 0.8f, 0f, (i / 5 - 1) * 0.8f + 1.5f);
        }
        m.Player.GetComponent<Rigidbody>()!.isKinematic = true;
        m.Seconds(1.5f);

        var names = bots.Select(b => b.nickName!).Append(m.Player.nickName!).ToList();
        var shown = new List<Rect>();
        foreach (var name in names)
        {
            float px = name.text!.fontSize * WorldLabels.ScaleFactor(name.text);
            Assert.True(px >= WorldLabels.MinPixels - 0.5f, $"{name.text.text} is {px:0.0} px tall");
            if (name.Alpha < 0.5f) continue;
            var r = name.TextRect();
            shown.Add(new Rect(r.x, r.y + name.Lift, r.width, r.height));
        }
        Assert.True(m.Player.nickName!.Alpha > 0.95f, "the player's name faded");
        Assert.True(shown.Count >= 3, $"only {shown.Count} names show");
        Assert.True(shown.Count < names.Count, "in a knot this tight some names must step aside");
        for (int i = 0; i < shown.Count; i++)
            for (int j = 0; j < i; j++)
                Assert.False(shown[i].Overlaps(shown[j]), $"names at {shown[i]} and {shown[j]} cover each other");
    }

    // The crown comes with the third kill; the player's name then sits over it, not across it.
    [Fact]
    public void ThePlayersNameSitsAboveItsCrown()
    {
        using var m = Match.Started();
        for (int i = 0; i < Player.CrownKill; i++) m.Player.IncreaseSize();
        m.Seconds(1f);
        var top = m.Player.CrownTop;
        Assert.NotNull(top);
        var cam = Camera.main!;
        var crownOnScreen = cam.WorldToScreenPoint(new Vector3(m.Player.GetHeadTrans()!.position.X, top!.Value, m.Player.GetHeadTrans()!.position.Z));
        var label = m.Player.nickName!;
        Assert.True(label.Target().Y >= top.Value + Name.CrownClearance * 0.99f);
        Assert.True(label.ScreenPoint.Y > crownOnScreen.Y, $"the name's foot at {label.ScreenPoint.Y:0} px, the crown's top at {crownOnScreen.Y:0} px");
    }

    // A slap, then the fall the slap caused: the kill is the player's.
    private static void KnockOut(Match m, Bot bot)
    {
        m.Player.StartRoutine(bot.Hit(4f, bot.transform.position + new Vector3(-0.4f, 0.5f, 0f), 0.1f, bot.transform.position, false));
        m.Frames(2);
        bot.Fall();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void TheKillBannerShowsTheImageOfTheKillCountAndTheLastOneBeyond(int kills, int shown)
    {
        using var world = new World(1);
        var go = new GameObject("banner");
        go.AddComponent<CanvasGroup>();
        var images = new List<GameObject> { new("1"), new("2"), new("3") };
        var banner = go.AddComponent<KillNotif>();
        banner.killImages = images;
        Assert.Same(banner, KillNotif.Instance);
        Assert.Equal(0f, go.GetComponent<CanvasGroup>()!.alpha);
        banner.SetKillNotif(kills);
        for (int i = 0; i < images.Count; i++) Assert.Equal(i == shown, images[i].activeSelf);
    }
}
