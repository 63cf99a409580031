using BerryMeadow.Platform;
using BerryMeadow.Profile;
using Raylib_cs;

namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// Plays the game's sounds through raylib. Sounds are synthesised on a background task after
/// creation; until they are ready one-shots are dropped and a source's own clip (the music) waits
/// and starts as soon as they are. Without an audio device every call does nothing.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // A missing or wedged sound server must not keep the game from starting.
    private static readonly TimeSpan InitTimeout = TimeSpan.FromSeconds(3);

    private const int VoicesPerClip = 4;

    // The loops are peak-normalised like the clips but are far denser; this sits them under the effects.
    private const float MusicGain = 0.6f;

    private readonly Task<RenderedSounds>? rendering;
    private readonly Dictionary<string, VoicePool> pools = [];
    private readonly Dictionary<string, StreamedTrack> tracks = [];
    private readonly Dictionary<int, SourceChannel> sources = [];
    private long frame;
    private bool closed;

    private RaylibAudioOutput(bool hasDevice, string status)
    {
        HasDevice = hasDevice;
        Status = status;
        if (hasDevice)
        {
            rendering = RenderedSounds.RenderAsync(ArtLoader.CacheFolder(Environment.GetEnvironmentVariable));
        }
    }

    /// <summary>True when raylib opened an audio device.</summary>
    public bool HasDevice { get; }

    /// <summary>True once every clip and track is loaded and plays are heard.</summary>
    public bool IsReady { get; private set; }

    /// <summary>One line for the log: what happened to the device and the sounds.</summary>
    public string Status { get; private set; }

    /// <summary>
    /// Opens the audio device and starts synthesising. Never throws: with no device, or one that
    /// does not answer within a few seconds, the output stays silent.
    /// </summary>
    public static RaylibAudioOutput TryCreate()
    {
        try
        {
            var init = Task.Run(() =>
            {
                Raylib.InitAudioDevice();
                return (bool)Raylib.IsAudioDeviceReady();
            });
            if (!init.Wait(InitTimeout))
            {
                return Silent("the audio device did not answer in time; running without sound");
            }
            return init.Result
                ? new RaylibAudioOutput(true, "audio device ready; synthesising sounds")
                : Silent("no audio device; running without sound");
        }
        catch (AggregateException e)
        {
            return Silent($"audio failed to start ({e.InnerException?.Message}); running without sound");
        }
    }

    /// <summary>An output that plays nothing, for runs that want no sound at all.</summary>
    public static RaylibAudioOutput Silent(string why) => new(false, why);

    public void PlayOneShot(int sourceId, string clip, float volume)
    {
        if (!IsReady || volume <= 0 || !pools.TryGetValue(clip, out var pool))
        {
            return;
        }
        pool.Start(sourceId, volume, frame);
    }

    public void Play(int sourceId, string clip, bool loop, float volume)
    {
        if (!HasDevice || closed)
        {
            return;
        }
        var source = Channel(sourceId);
        StopOwn(sourceId, source);
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Playing = true;
        if (IsReady)
        {
            StartOwn(sourceId, source);
        }
    }

    public void Stop(int sourceId)
    {
        if (!HasDevice || closed || !sources.TryGetValue(sourceId, out var source))
        {
            return;
        }
        source.Playing = false;
        StopOwn(sourceId, source);
        foreach (var pool in pools.Values)
        {
            pool.StopAll(sourceId);
        }
    }

    public void SetVolume(int sourceId, float volume)
    {
        if (!HasDevice || closed)
        {
            return;
        }
        var source = Channel(sourceId);
        source.Volume = volume;
        if (source.Track?.Owner == sourceId)
        {
            source.Track.SetVolume(volume * MusicGain);
        }
        foreach (var pool in pools.Values)
        {
            pool.SetVolume(sourceId, volume);
        }
    }

    public void Update()
    {
        if (!HasDevice || closed)
        {
            return;
        }
        frame++;
        if (!IsReady && !TryLoad())
        {
            return;
        }
        foreach (var track in tracks.Values)
        {
            track.Update();
        }
        foreach (var (id, source) in sources)
        {
            // raylib sounds do not loop by themselves.
            if (source is { Playing: true, Loop: true, OwnPool: { } pool } && !pool.IsPlaying(source.OwnVoice, id))
            {
                pool.Restart(source.OwnVoice);
            }
        }
    }

    /// <summary>Stops and frees everything and closes the device. Call once, before the process exits.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        if (!HasDevice)
        {
            return;
        }
        foreach (var track in tracks.Values)
        {
            track.Stop();
            track.Unload();
        }
        foreach (var pool in pools.Values)
        {
            pool.Unload();
        }
        tracks.Clear();
        pools.Clear();
        IsReady = false;
        Raylib.CloseAudioDevice();
    }

    public void Dispose() => Close();

    private SourceChannel Channel(int sourceId)
    {
        if (!sources.TryGetValue(sourceId, out var source))
        {
            source = new SourceChannel();
            sources[sourceId] = source;
        }
        return source;
    }

    /// <summary>Hands the finished synthesis to raylib, on the main thread like every other raylib call.</summary>
    private bool TryLoad()
    {
        if (rendering is not { IsCompleted: true })
        {
            return false;
        }
        if (!rendering.IsCompletedSuccessfully)
        {
            Status = $"sound synthesis failed ({rendering.Exception?.InnerException?.Message}); running without sound";
            closed = true;
            return false;
        }
        var sounds = rendering.Result;
        foreach (var (name, samples) in sounds.Clips)
        {
            pools[name] = VoicePool.Load(samples, VoicesPerClip);
        }
        for (int i = 0; i < sounds.Music.Count; i++)
        {
            if (StreamedTrack.Load(sounds.Music[i]) is { } track)
            {
                tracks[SoundNames.Music[i]] = track;
            }
        }
        IsReady = true;
        Status = $"sounds ready: {pools.Count} clips, {tracks.Count} music tracks";
        foreach (var (id, source) in sources)
        {
            if (source.Playing)
            {
                StartOwn(id, source);
            }
        }
        return true;
    }

    private void StartOwn(int sourceId, SourceChannel source)
    {
        if (source.Clip is null)
        {
            return;
        }
        if (tracks.TryGetValue(source.Clip, out var track))
        {
            track.Play(sourceId, source.Loop, source.Volume * MusicGain);
            source.Track = track;
        }
        else if (pools.TryGetValue(source.Clip, out var pool))
        {
            source.OwnPool = pool;
            source.OwnVoice = pool.Start(sourceId, source.Volume, frame);
        }
    }

    private static void StopOwn(int sourceId, SourceChannel source)
    {
        if (source.Track?.Owner == sourceId)
        {
            source.Track.Stop();
        }
        source.Track = null;
        source.OwnPool?.StopVoice(source.OwnVoice, sourceId);
        source.OwnPool = null;
    }
}
