using Raylib_cs;

namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// One clip loaded once, with aliases sharing its samples, so the same effect can sound several
/// times over itself. Each voice remembers which source started it.
/// </summary>
internal sealed class VoicePool
{
    private const int NoOwner = -1;

    private readonly Sound[] voices;
    private readonly int[] owners;
    private readonly float[] volumes;
    private int next;
    private long lastFrame = -1;
    private int lastVoice;

    private VoicePool(Sound[] voices)
    {
        this.voices = voices;
        owners = Enumerable.Repeat(NoOwner, voices.Length).ToArray();
        volumes = new float[voices.Length];
    }

    public static unsafe VoicePool Load(short[] samples, int count)
    {
        Sound main;
        fixed (short* data = samples)
        {
            // raylib copies the samples into its own buffer here.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            main = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[count];
        voices[0] = main;
        for (int i = 1; i < count; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(main);
        }
        return new VoicePool(voices);
    }

    /// <summary>
    /// Starts a free voice, or the oldest when all are busy, and returns its index. A second start
    /// in the same frame only raises the first: identical copies in step would just sound louder.
    /// </summary>
    public int Start(int owner, float volume, long frame)
    {
        if (frame == lastFrame && Raylib.IsSoundPlaying(voices[lastVoice]))
        {
            if (volume > volumes[lastVoice])
            {
                SetVoiceVolume(lastVoice, volume);
            }
            return lastVoice;
        }
        int voice = -1;
        for (int k = 0; k < voices.Length && voice < 0; k++)
        {
            int i = (next + k) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                voice = i;
            }
        }
        if (voice < 0)
        {
            voice = next;
        }
        next = (voice + 1) % voices.Length;
        owners[voice] = owner;
        Raylib.StopSound(voices[voice]);
        SetVoiceVolume(voice, volume);
        Raylib.PlaySound(voices[voice]);
        lastFrame = frame;
        lastVoice = voice;
        return voice;
    }

    public bool IsPlaying(int voice, int owner) => owners[voice] == owner && Raylib.IsSoundPlaying(voices[voice]);

    public void Restart(int voice)
    {
        Raylib.PlaySound(voices[voice]);
    }

    public void StopVoice(int voice, int owner)
    {
        if (owners[voice] == owner)
        {
            Raylib.StopSound(voices[voice]);
            owners[voice] = NoOwner;
        }
    }

    /// <summary>Stops every voice this source started.</summary>
    public void StopAll(int owner)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            StopVoice(i, owner);
        }
    }

    /// <summary>Sets the level of every voice this source started.</summary>
    public void SetVolume(int owner, float volume)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (owners[i] == owner)
            {
                SetVoiceVolume(i, volume);
            }
        }
    }

    public void Unload()
    {
        for (int i = voices.Length - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }
        Raylib.UnloadSound(voices[0]);
    }

    private void SetVoiceVolume(int voice, float volume)
    {
        volumes[voice] = volume;
        Raylib.SetSoundVolume(voices[voice], Math.Clamp(volume, 0f, 1f));
    }
}
