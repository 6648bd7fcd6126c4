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
}
