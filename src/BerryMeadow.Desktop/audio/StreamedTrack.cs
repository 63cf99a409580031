using System.Runtime.InteropServices;
using Raylib_cs;

namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// A music loop streamed by raylib from a WAV file on disk (the usual case: only the stream's buffers are
/// in memory), or from one held in memory. raylib reads that memory for as long as the stream lives, so
/// it is native memory that the garbage collector cannot move.
/// </summary>
internal sealed unsafe class StreamedTrack
{
    private byte* data;
    private Music music;
    private bool loaded = true;

    /// <summary>The source playing this track, or -1.</summary>
    public int Owner { get; private set; } = -1;

    private StreamedTrack(byte* data, Music music)
    {
        this.data = data;
        this.music = music;
    }

    public static StreamedTrack? Load(MusicFile file) => file.Path is { } path ? Load(path) : Load(file.Wav!);

    private static StreamedTrack? Load(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        return Raylib.IsMusicValid(music) ? new StreamedTrack(null, music) : null;
    }

    private static StreamedTrack? Load(byte[] wav)
    {
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        }
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return null;
        }
        return new StreamedTrack(data, music);
    }

    /// <summary>Starts from the beginning.</summary>
    public void Play(int owner, bool loop, float volume)
    {
        Owner = owner;
        Raylib.StopMusicStream(music);
        music.Looping = loop;
        SetVolume(volume);
        Raylib.PlayMusicStream(music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));

    public void Stop()
    {
        Raylib.StopMusicStream(music);
        Owner = -1;
    }

    /// <summary>Refills the stream's buffers; called every frame.</summary>
    public void Update()
    {
        if (Raylib.IsMusicStreamPlaying(music))
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Unload()
    {
        if (!loaded)
        {
            return;
        }
        loaded = false;
        Raylib.UnloadMusicStream(music);
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
