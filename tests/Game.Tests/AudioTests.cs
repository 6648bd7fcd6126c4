/*
 * Checks sound effects, music fades, the sound catalogue, the generated clips and haptics against
 * recording backends held by the harness. A test creates a GameHarness first, as that supplies the
 * world and the recorders, then either builds a bare assistant with MakeAssistant or boots the
 * whole game. Fades advance by frames, so tests step the world and read the volume after each one.
 * The expected numbers come from a full music volume of 0.5.
 */
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

public class AudioTests
{
    /// <summary>
    /// Builds an assistant with its two sources as child objects, without booting the game. The
    /// sources are assigned inside the Building scope, so both are in place when the scope ends.
    /// Needs a current world, so the harness must exist before the call.
    /// </summary>
    private static AudioAssistant MakeAssistant()
    {
        var go = new GameObject("AudioAssistant");
        AudioAssistant a;
        using (World.Current.Building())
        {
            a = go.AddComponent<AudioAssistant>();
            var music = new GameObject("Music");
            music.transform.SetParent(go.transform, false);
            a.music = music.AddComponent<AudioSource>();
            a.music.loop = true;
            var sfx = new GameObject("Sfx");
            sfx.transform.SetParent(go.transform, false);
            a.sfx = sfx.AddComponent<AudioSource>();
        }
        return a;
    }

    /// <summary>
    /// Counts effects that reached the audio backend; clip names are recorded in lower case, such
    /// as "punch1" for PUNCH1.
    /// </summary>
    private static int OneShots(GameHarness h, string clip) => h.Audio.Events.Count(e => e.Action == "oneshot" && e.Clip == clip);

    /// <summary>
    /// The window must be counted in frames, not seconds: the effect is still blocked after two
    /// frames of 0.1 s (0.2 s), yet plays after three of 1/60 s (0.05 s).
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void SameEffectWithinTheWindowPlaysOnceWhateverTheFrameTime(float frameTime)
    {
        using var h = new GameHarness();
        MakeAssistant();
        AudioAssistant.Shot(TYPE_SOUND.PUNCH1);
        AudioAssistant.Shot(TYPE_SOUND.PUNCH1);
        // Another effect in the same frame still plays, so the window is kept per effect.
        AudioAssistant.Shot(TYPE_SOUND.PUNCH2);
        Assert.Equal(1, OneShots(h, "punch1"));
        Assert.Equal(1, OneShots(h, "punch2"));
        for (int frame = 1; frame <= 2; frame++)
        {
            h.World.Tick(frameTime);
            AudioAssistant.Shot(TYPE_SOUND.PUNCH1);
            Assert.Equal(1, OneShots(h, "punch1"));
        }
        // The third frame after the first shot. The refused shots in between must not have
        // restarted the window, or this one would be refused too.
        h.World.Tick(frameTime);
        AudioAssistant.Shot(TYPE_SOUND.PUNCH1);
        Assert.Equal(2, OneShots(h, "punch1"));
    }

    [Fact]
    public void NoneNeverPlaysAndShotsBeforeTheAssistantPlayNothing()
    {
        using var h = new GameHarness();
        // No assistant exists yet, so this shot is dropped. The single "win" at the end shows that
        // it was not queued for later either.
        AudioAssistant.Shot(TYPE_SOUND.WIN);
        Assert.Empty(h.Audio.Events);
        MakeAssistant();
        AudioAssistant.Shot(TYPE_SOUND.NONE);
        AudioAssistant.Shot(TYPE_SOUND.WIN);
        Assert.Equal(new[] { "win" }, h.Audio.Events.Where(e => e.Action == "oneshot").Select(e => e.Clip));
    }

    [Fact]
    public void MusicStartsSilentAndRisesToFullVolume()
    {
        using var h = new GameHarness();
        var a = MakeAssistant();
        float full = a.musicVolume;
        Assert.Equal(0.5f, full);
        a.PlayMusic("Background", 0.3f, 0f);
        var volumes = new List<float>();
        // 20 frames leave room for the wait, the 15 steps of the rise and the final jump to full
        // volume.
        for (int i = 0; i < 20; i++)
        {
            h.Frames(1);
            volumes.Add(a.music!.volume);
        }
        var play = Assert.Single(h.Audio.Events, e => e.Action == "play");
        Assert.Equal(("background", 0f), (play.Clip, play.Volume));
        Assert.Equal("Background", a.CurrentTrack);
        // Matches the exact float, so the fade has to end by setting the full volume itself. If it
        // never does, the index is -1 and the range check fails.
        int firstFull = volumes.IndexOf(full);
        // One frame to pass the zero wait, then 15 frames of rise in steps of 0.02 × full.
        Assert.InRange(firstFull, 15, 17);
        for (int i = 1; i < firstFull; i++)
        {
            Assert.True(volumes[i] >= volumes[i - 1]);
            Assert.True(volumes[i] <= 0.3f * full + 1e-4f);
        }
        // The rise stops at 0.3 × 0.5 = 0.15, in steps of 0.01, and the next frame jumps straight
        // to 0.5.
        Assert.Equal(0.3f * full, volumes[firstFull - 1], 2);
        Assert.All(volumes.Skip(firstFull), v => Assert.Equal(full, v));
    }

    [Fact]
    public void CrossFadeDropsTheOldTrackThenStartsTheNewOne()
    {
        using var h = new GameHarness();
        var a = MakeAssistant();
        var old = new AudioClip("old", new float[22050], 22050);
        a.music!.clip = old;
        a.music.Play();
        a.music.volume = a.musicVolume;
        var fresh = new AudioClip("fresh", new float[22050], 22050);
        // The routine runs up to its first wait inside this call, which is why the volume can be
        // checked before any frame passes.
        a.StartRoutine(a.CrossFade(fresh, 0.3f, 0f));
        // The fade-out starts at 0.3 of full at once and falls by 0.02 of full per frame.
        Assert.Equal(0.3f * a.musicVolume, a.music.volume, 3);
        var volumes = new List<float>();
        // From 0.15 in steps of 0.01 the fade-out needs about 15 frames, so after 14 the old clip
        // is still in place and each reading is lower than the last.
        for (int i = 0; i < 14; i++)
        {
            h.Frames(1);
            volumes.Add(a.music.volume);
        }
        Assert.All(volumes.Zip(volumes.Skip(1)), p => Assert.True(p.Second < p.First));
        Assert.Same(old, a.music.clip);
        // Long enough for the end of the fade-out and the whole rise of the new track.
        h.Frames(40);
        Assert.Same(fresh, a.music.clip);
        Assert.True(a.music.isPlaying);
        Assert.Equal(a.musicVolume, a.music.volume);
        Assert.Equal(new[] { ("play", "old"), ("stop", "old"), ("play", "fresh") },
            h.Audio.Events.Where(e => e.Action is "play" or "stop").Select(e => (e.Action, e.Clip!)));
    }

    [Fact]
    public void SoundSettingSilencesAndRestoresBothSources()
    {
        using var h = new GameHarness().Boot();
        var a = AudioAssistant.Instance!;
        h.Frames(30);
        h.Data.Setting.Sound = 0;
        // Changing the setting does not touch the sources; the assistant applies it when this
        // event is dispatched.
        EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();
        Assert.Equal((0f, 0f), (a.sfx!.volume, a.music!.volume));
        // Fades take their target from musicVolume, so it has to drop along with the source, or a
        // later fade would bring the music back.
        Assert.Equal(0f, a.musicVolume);
        h.Data.Setting.Sound = 1;
        EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
        Assert.Equal((0.8f, 0.5f), (a.sfx.volume, a.music.volume));
    }

    [Fact]
    public void ASecondAssistantRemovesItselfAndTheFirstStays()
    {
        using var h = new GameHarness();
        var first = MakeAssistant();
        var second = MakeAssistant();
        // The extra assistant is checked after a frame, which gives its removal time to take
        // effect.
        h.Frames(1);
        Assert.False(second.IsAlive());
        Assert.Same(first, AudioAssistant.Instance);
    }

    [Fact]
    public void CatalogueUsesTheLaterDuplicateAndFallsBackToTheButton()
    {
        using var h = new GameHarness();
        var win1 = new AudioClip("win1", new float[10]);
        var win2 = new AudioClip("win2", new float[10]);
        var click = new AudioClip("click", new float[10]);
        var cfg = new SoundConfig();
        cfg.ListSfx.Add(new SoundConfig.Sfx { m_typeSound = TYPE_SOUND.WIN, m_audioClip = win1 });
        cfg.ListSfx.Add(new SoundConfig.Sfx { m_typeSound = TYPE_SOUND.BUTTON, m_audioClip = click });
        cfg.ListSfx.Add(new SoundConfig.Sfx { m_typeSound = TYPE_SOUND.WIN, m_audioClip = win2 });
        Assert.Same(win2, cfg.GetAudio(TYPE_SOUND.WIN));
        // BOOM has no entry yet, so the look-up gives the BUTTON clip instead of null.
        Assert.Same(click, cfg.GetAudio(TYPE_SOUND.BOOM));
        // The cache is built once; a reset makes the next look-up see the lists again.
        cfg.ListSfx.Add(new SoundConfig.Sfx { m_typeSound = TYPE_SOUND.BOOM, m_audioClip = win1 });
        Assert.Same(click, cfg.GetAudio(TYPE_SOUND.BOOM));
        cfg.ResetCache();
        Assert.Same(win1, cfg.GetAudio(TYPE_SOUND.BOOM));
    }

    [Fact]
    public void SoundBankMakesADistinctClipForEveryId()
    {
        var clips = SoundBank.Ids.Select(id => SoundBank.Get(id)!).ToList();
        Assert.All(clips, c => Assert.True(c.length is > 0.02f and < 20f, c.name));
        // Compares the first 400 samples, rounded to three decimals, so clips that differ only
        // later on would count as the same.
        Assert.Equal(clips.Count, clips.Select(c => string.Join(",", c.Samples.Take(400).Select(s => MathF.Round(s, 3)))).Distinct().Count());
        Assert.All(clips, c => Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f)));
        Assert.Same(SoundBank.Get("boom"), SoundBank.Get("boom"));
        Assert.Null(SoundBank.Get("missing"));
    }

    [Theory]
    [InlineData(1, new[] { HapticPattern.MediumImpact, HapticPattern.Success })]
    [InlineData(0, new HapticPattern[0])]
    public void HapticsFollowTheVibrationSetting(int haptic, HapticPattern[] expected)
    {
        using var h = new GameHarness().Boot();
        // No settings event is needed here, unlike for sound: the value is read when a haptic is
        // asked for.
        h.Data.Setting.Haptic = haptic;
        QHVibrate.Haptic(HapticPattern.MediumImpact);
        QHVibrate.Haptic(HapticPattern.Success);
        Assert.Equal(expected, h.Haptics.Played);
    }

    [Fact]
    public void HapticsAreLoggedOnlyInDeveloperMode()
    {
        using var h = new GameHarness().Boot(new LaunchOptions { Headless = true, Dev = true });
        QHVibrate.Haptic(HapticPattern.RigidImpact);
        Assert.Contains("Info: Haptic: RigidImpact", h.LogLines);
    }
}
