using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Desktop;

public class SettingsPopupDesktopTests
{
    [Fact]
    public void TheVolumeButtonsStepByTenthsWithinRangeSaveTheFileAndScaleWhatPlays()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        var audio = AudioAssistant.Instance!;
        float tunedMusic = ConfigManager.Instance!.Audio.VolumeBGM;

        for (int i = 0; i < 3; i++) popup.musicDown!.Click();
        popup.effectsUp!.Click();
        Assert.Equal(0.7f, DesktopSettings.Current.MusicVolume, 4);
        Assert.Equal(1f, DesktopSettings.Current.EffectsVolume, 4);
        Assert.Equal("70%", popup.musicValue!.text);
        Assert.Equal(0.7f, popup.musicFill!.fillAmount, 4);
        Assert.Equal(tunedMusic * 0.7f, audio.music!.volume, 4);

        for (int i = 0; i < 12; i++) popup.effectsDown!.Click();
        Assert.Equal(0f, DesktopSettings.Current.EffectsVolume);
        Assert.Equal(0f, audio.sfx!.volume);
        var stored = DesktopSettings.Load(Path.Combine(h.Folder, DesktopSettings.FileName));
        Assert.Equal((0.7f, 0f), (stored.MusicVolume, stored.EffectsVolume));
        // The volumes sit outside the save record.
        Assert.DoesNotContain("MusicVolume", h.StoredText());
    }

    [Theory]
    [InlineData(1, 0, 30, 0.5f, "LOW")]
    [InlineData(0, 1, 60, 1f, "HIGH")]
    public void TheGraphicsRowSwitchesTheFrameCapAndSceneResolutionAndSavesTheRecord(int before, int after, int fps, float scale, string shown)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.Setting.HighPerformance = before;
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        popup.ShowPage(PopupSetting.DisplayPage);
        popup.graphicsButton!.Click();
        Assert.Equal(after, h.Data.Setting.HighPerformance);
        Assert.Equal((fps, scale), (DisplaySettings.TargetFrameRate, DisplaySettings.ResolutionScale));
        Assert.Contains($"\"HighPerformance\":{after}", h.StoredText());
        var visible = after == 1 ? popup.graphicsHigh! : popup.graphicsLow!;
        Assert.True(visible.activeSelf);
        Assert.Contains(visible.GetComponentsInChildren<Tumbletop.Engine.Text>(), t => t.text == shown);
    }

    // The falling-tiles assist is off for a new player; its row turns it on and keeps it with the desktop settings.
    [Fact]
    public void TheFallingTilesRowIsOffAtFirstAndAPressTurnsItOnAndSavesIt()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        Assert.False(DesktopSettings.Current.ShowFallingTiles);
        Assert.True(popup.fallingTilesOff!.activeSelf);
        Assert.False(popup.fallingTilesOn!.activeSelf);
        popup.fallingTilesButton!.Click();
        Assert.True(DesktopSettings.Current.ShowFallingTiles);
        Assert.True(popup.fallingTilesOn.activeSelf);
        Assert.True(DesktopSettings.Load(Path.Combine(h.Folder, DesktopSettings.FileName)).ShowFallingTiles);
        Assert.DoesNotContain("ShowFallingTiles", h.StoredText());
    }

    // With the sound off the volume rows say so and take no presses; switching it back shows the volumes kept.
    [Fact]
    public void WithTheSoundOffTheVolumeRowsShowOffAndTakeNoPressesAndComeBackAsTheyWere()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        DesktopSettings.Current.MusicVolume = 0.6f;
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        popup.soundButton!.Click();
        Assert.Equal(0, h.Data.Setting.Sound);
        foreach (var (row, value, fill, down, up) in new[]
            {
                (popup.musicRow!, popup.musicValue!, popup.musicFill!, popup.musicDown!, popup.musicUp!),
                (popup.effectsRow!, popup.effectsValue!, popup.effectsFill!, popup.effectsDown!, popup.effectsUp!),
            })
        {
            Assert.Equal((PopupSetting.VolumeOff, 0f, PopupSetting.DisabledAlpha), (value.text, fill.fillAmount, row.alpha));
            Assert.False(down.IsInteractable());
            Assert.False(up.IsInteractable());
        }
        popup.musicUp!.Click();
        Assert.Equal(0.6f, DesktopSettings.Current.MusicVolume, 4);
        Assert.Equal(DesktopIcons.MusicOff, popup.musicIcon!.sprite!.name);

        // Opened again with the sound still off, the rows are off from the start.
        popup.Close();
        PopupSetting.Show();
        Assert.Equal(PopupSetting.VolumeOff, PopupSetting.Instance!.musicValue!.text);

        PopupSetting.Instance.soundButton!.Click();
        Assert.Equal(("60%", 1f), (popup.musicValue!.text, popup.musicRow!.alpha));
        Assert.True(popup.musicUp!.IsInteractable());
        Assert.Equal(DesktopIcons.Music, popup.musicIcon!.sprite!.name);
    }

    // Each row, on whichever page, has a picture of its own.
    [Fact]
    public void EveryRowOfTheSettingsHasItsOwnIcon()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        PopupSetting.Show();
        var popup = PopupSetting.Instance!;
        var pages = new (int Page, string[] Rows)[]
        {
            (PopupSetting.SoundPage, ["Sound", "Vibrate", "Music", "Effects", "Shake"]),
            (PopupSetting.DisplayPage, ["Fullscreen", "Vsync", "FrameCap", "Graphics"]),
            (PopupSetting.AssistPage, ["TextSize", "Motion", "FallingTiles"]),
        };
        var names = new List<string>();
        foreach (var (page, rows) in pages)
        {
            popup.ShowPage(page);
            names.AddRange(rows.Select(row => popup.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == row)
                .GetComponentsInChildren<Image>().First(i => i.gameObject.name == "Icon").sprite!.name));
        }
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
