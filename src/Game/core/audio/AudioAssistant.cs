using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop.Audio;

/// <summary>
/// Music with cross-fades on one source, one-shot effects on another; the same effect asked for several
/// times within a short window plays once.
/// </summary>
public sealed class AudioAssistant : Behaviour
{
    // The window belongs to the instance: nothing heard in an earlier world holds an effect back.
    private readonly List<TYPE_SOUND> mixBuffer = new(32);
    private static readonly float mixBufferClearDelay = 0.05f;
    // Per-frame step of the window and the fades, whatever the real frame time.
    private static readonly float timeUnScaleDentaTime = 0.02f;

    public AudioSource? music;
    public AudioSource? sfx;
    private SoundConfig? soundCfg;
    private string currentTrack = "";

    /// <summary>The live instance, or null.</summary>
    public static AudioAssistant? Instance => Live();

    /// <summary>The name of the last requested music track.</summary>
    public string CurrentTrack => currentTrack;

    /// <summary>Music volume for the current sound setting.</summary>
    public float musicVolume => SoundOff() ? 0f : (soundCfg?.VolumeBGM ?? 0f) * DesktopSettings.Current.MusicVolume;

    protected override void OnEnable()
    {
        var live = Live();
        if (live == null) SingletonSlot<AudioAssistant>.Remember(this);
        else if (live != this)
        {
            Destroy(gameObject);
            return;
        }
        soundCfg = ConfigManager.Instance?.Audio;
        StartRoutine(MixBufferRoutine());
        EventGlobalManager.Instance?.OnUpdateSetting.AddListener(UpdateSoundSetting);
    }

    protected override void OnDestroy()
    {
        if (SingletonSlot<AudioAssistant>.Live == this) SingletonSlot<AudioAssistant>.Remember(null);
        EventGlobalManager.Existing?.OnUpdateSetting.RemoveListener(UpdateSoundSetting);
    }

    private static AudioAssistant? Live() => World.HasCurrent ? SingletonSlot<AudioAssistant>.Live : null;

    private IEnumerator MixBufferRoutine()
    {
        float t = 0f;
        while (true)
        {
            if (t >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                t = 0f;
            }
            t += timeUnScaleDentaTime;
            yield return null;
        }
    }

    public static void Shot(TYPE_SOUND typeSound)
    {
        var live = Live();
        if (typeSound == TYPE_SOUND.NONE || live == null || live.mixBuffer.Contains(typeSound)) return;
        live.mixBuffer.Add(typeSound);
        if (!live.sfx.IsAlive() || live.soundCfg == null) return;
        var clip = live.soundCfg.GetAudio(typeSound);
        if (clip != null) live.sfx!.PlayOneShot(clip, 1f);
    }

    public static void ShotRandom(TYPE_SOUND[] sounds)
    {
        if (sounds.Length == 0) return;
        Shot(sounds[Rand.Range(0, sounds.Length)]);
    }

    public void PlayMusic(string trackName, float delay, float delayStartFadeOut)
    {
        AudioClip? clip = null;
        if (!string.IsNullOrEmpty(trackName) && soundCfg != null)
        {
            currentTrack = trackName;
            var matches = new List<SoundConfig.Bgm>();
            foreach (var bgm in soundCfg.ListBgm)
                if (bgm.name == trackName) matches.Add(bgm);
            if (matches.Count > 0) clip = matches.GetRandom().track;
        }
        if (Live() != null && clip != null && isActiveAndEnabled) StartRoutine(CrossFade(clip, delay, delayStartFadeOut));
    }

    public void PlayRandomMusic()
    {
        if (soundCfg == null || soundCfg.ListBgm.Count == 0 || !isActiveAndEnabled) return;
        var bgm = soundCfg.ListBgm.GetRandom();
        currentTrack = bgm.name;
        StartRoutine(CrossFade(bgm.track, 0.3f, 0f));
    }

    public IEnumerator CrossFade(AudioClip? to, float delay, float delayStartFadeOut)
    {
        if (music == null) yield break;
        float d = delay;
        if (music.clip != null)
        {
            while (d > 0f)
            {
                music.volume = d * musicVolume;
                d -= timeUnScaleDentaTime;
                yield return null;
            }
        }
        // A source keeps playing its old clip until told otherwise: stop it so the new one starts below.
        if (music.isPlaying || music.isPaused) music.Stop();
        music.clip = to;
        if (to == null) yield break;
        yield return Yielders.Get(delayStartFadeOut);
        d = 0f;
        if (!music.isPlaying)
        {
            music.volume = d * musicVolume;
            music.Play();
        }
        while (d < delay)
        {
            music.volume = d * musicVolume;
            d += timeUnScaleDentaTime;
            yield return null;
        }
        music.volume = musicVolume;
    }

    public void UpdateSoundSetting()
    {
        bool off = SoundOff();
        // The desktop's volume sliders scale the tuned levels; the sound switch still silences both.
        var desktop = DesktopSettings.Current;
        if (sfx != null) sfx.volume = off ? 0f : (soundCfg?.VolumeSFX ?? 1f) * desktop.EffectsVolume;
        if (music != null) music.volume = off ? 0f : (soundCfg?.VolumeBGM ?? 1f) * desktop.MusicVolume;
    }

    private static bool SoundOff()
    {
        var gm = GameManager.Existing;
        return gm != null && gm.Data != null && gm.Data.Setting.Sound == 0;
    }

    public void FadeOutMusic()
    {
        if (music != null) music.volume = 0.1f;
    }

    public void FadeInMusic()
    {
        if (music != null) music.volume = musicVolume;
    }

    public void Pause() => music?.Pause();

    public void PlayAgain() => music?.UnPause();
}
