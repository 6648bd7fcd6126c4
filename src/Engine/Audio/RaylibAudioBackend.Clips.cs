using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tumbletop.Engine;

// What the device keeps of each clip: a loaded sound for aliases, and a WAV image that loop streams decode from.
public sealed partial class RaylibAudioBackend
{
    // Frames in each half of a loop stream's double buffer: about 93 ms at 44.1 kHz, so a slow frame or two does
    // not run the stream dry before the next refill.
    private const int StreamBufferFrames = 4096;

    private static readonly byte[] WavFileType = ".wav\0"u8.ToArray();

    private sealed class ClipData
    {
        public Sound Sound;
        public bool HasSound;
        // Native memory: a stream reads the image in place for as long as it is loaded.
        public unsafe byte* Wav;
        public int WavBytes;
    }

    private readonly List<AudioClip> _loaded = new();

    private ClipData DataOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipData d) return d;
        d = new ClipData();
        clip.BackendHandle = d;
        _loaded.Add(clip);
        return d;
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        var d = DataOf(clip);
        if (d.HasSound) return d.Sound;
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        for (int i = 0; i < clip.Samples.Length; i++) pcm[i] = PcmWav.ToPcm16(clip.Samples[i]);
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The sound keeps its own copy of the samples.
            d.Sound = Raylib.LoadSoundFromWave(wave);
        }
        d.HasSound = true;
        return d.Sound;
    }

    private unsafe bool TryLoadLoop(AudioClip clip, out Music stream)
    {
        var d = DataOf(clip);
        if (d.Wav == null)
        {
            int bytes = PcmWav.ByteLength(Math.Max(1, clip.Samples.Length));
            d.Wav = (byte*)NativeMemory.Alloc((nuint)bytes);
            d.WavBytes = bytes;
            PcmWav.Write(clip.Samples, clip.SampleRate, new Span<byte>(d.Wav, bytes));
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        fixed (byte* type = WavFileType) stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, d.Wav, d.WavBytes);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(stream))
        {
            Log.Warning($"Audio: the clip '{clip.name}' could not be streamed; it loops by restarting");
            return false;
        }
        stream.Looping = true;
        return true;
    }

    private unsafe void UnloadClips()
    {
        foreach (var clip in _loaded)
        {
            if (clip.BackendHandle is not ClipData d) continue;
            if (d.HasSound) Raylib.UnloadSound(d.Sound);
            if (d.Wav != null) NativeMemory.Free(d.Wav);
            d.Wav = null;
            clip.BackendHandle = null;
        }
        _loaded.Clear();
    }
}
