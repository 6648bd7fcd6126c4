using Tumbletop.Engine;

namespace Tumbletop.Configuration;

/// <summary>The sound catalogue, loaded from data/sounds.json with clips from the sound bank.</summary>
public sealed class SoundConfig
{
    /// <summary>An effect clip and the effect it plays for.</summary>
    public sealed class Sfx
    {
        public AudioClip? m_audioClip;
        public TYPE_SOUND m_typeSound;

        public AudioClip? Audioclip => m_audioClip;
    }

    /// <summary>A music track; several entries may share a name.</summary>
    public sealed class Bgm
    {
        public string name = "";
        public AudioClip? track;
    }

    public float VolumeSFX = 1f;
    public float VolumeBGM = 1f;
    public List<Sfx> ListSfx = new();
    public List<Bgm> ListBgm = new();
    private Dictionary<TYPE_SOUND, AudioClip?>? dictAudioClip;

    /// <summary>The clip of an effect; an effect missing from the catalogue plays the button click.</summary>
    public AudioClip? GetAudio(TYPE_SOUND typeSound)
    {
        if (dictAudioClip == null)
        {
            dictAudioClip = new Dictionary<TYPE_SOUND, AudioClip?>(ListSfx.Count);
            foreach (var sfx in ListSfx) dictAudioClip[sfx.m_typeSound] = sfx.m_audioClip;
        }
        if (!dictAudioClip.ContainsKey(typeSound)) typeSound = TYPE_SOUND.BUTTON;
        // A catalogue without a button click has nothing to fall back on: play nothing.
        return dictAudioClip.TryGetValue(typeSound, out var clip) ? clip : null;
    }

    // Dropping the cache (rather than emptying it) lets the next look-up rebuild it from the lists.
    public void ResetCache() => dictAudioClip = null;
}
