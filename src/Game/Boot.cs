using Tumbletop.Engine;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>Puts the game into a fresh world: its scenes, services and first scene load.</summary>
public static class Boot
{
    /// <summary>
    /// Checks the configuration, sets up the service stand-ins and loads the splash scene. A broken
    /// configuration file throws a <see cref="ConfigException"/> before anything starts.
    /// </summary>
    public static void Install(World world, LaunchOptions options)
    {
        var config = ConfigManager.Preload();
        GameSession.Start();
        Text.minimumPixelSize = UiKit.MinimumPixels;
        FileNotificationCenter.Current = new FileNotificationCenter(DataFolder.PathOf(FileNotificationCenter.DefaultFileName));
        HapticsRecorder.Current = new HapticsRecorder { LogEach = options.Dev };
        using (world.Building()) DesktopOverlay.Install();
        BackendSetup.Install(world, options, config.GameSetting.VersionText);
        GameManager.StartLevel = options.Level;
        GameManager.StartLevelType = options.LevelType == null ? LEVEL_TYPE.DEFAULT : Enum.Parse<LEVEL_TYPE>(options.LevelType);
        AdsSetup.Configure(world, HouseAdSettings.ParseMode(options.Ads), options.Offline);
        AdsSetup.DevKeys = options.Dev;
        AdsSetup.AdsCanBeClosed = !options.Headless || options.Autoplay;
        PopupRank.DevShortcut = options.Dev;

        world.Scenes.Register((int)SCENE_INDEX.Splash, nameof(SCENE_INDEX.Splash), SplashScene.Build);
        world.Scenes.Register(new SceneDefinition((int)SCENE_INDEX.Gameplay, nameof(SCENE_INDEX.Gameplay),
            GameplayScene.Build, GameplayPreparation.Run));
        world.Scenes.LoadScene((int)SCENE_INDEX.Splash);
    }
}
