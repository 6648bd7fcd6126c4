using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The start-up scene: the app-wide services, the game manager last so the others exist when it starts.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        new GameObject("EventGlobalManager").AddComponent<EventGlobalManager>();
        new GameObject("ConfigManager").AddComponent<ConfigManager>();
        new GameObject("AnalyticManager").AddComponent<AnalyticManager>();
        new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        new GameObject("GameServices").AddComponent<GameServices>();

        var audio = new GameObject("AudioAssistant").AddComponent<AudioAssistant>();
        var music = new GameObject("Music");
        music.transform.SetParent(audio.transform, false);
        audio.music = music.AddComponent<AudioSource>();
        audio.music.loop = true;
        var sfx = new GameObject("Sfx");
        sfx.transform.SetParent(audio.transform, false);
        audio.sfx = sfx.AddComponent<AudioSource>();
        // The assistant outlives the splash like the services do.
        EngineObject.DontDestroyOnLoad(audio.gameObject);

        new GameObject("GUIManager").AddComponent<GUIManager>();
        new GameObject("LoadingManager").AddComponent<LoadingManager>();
        new GameObject("PushNotificationManager").AddComponent<PushNotificationManager>();
        AdsSetup.Build();
        new GameObject("GameManager").AddComponent<GameManager>();
    }
}
