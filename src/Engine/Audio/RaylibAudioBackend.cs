/*
 * Opens the audio device and hands out voices: a streamed request loads a music stream of its own,
 * any other goes through a cache of decoded sounds keyed by path and gets a fresh alias. TryOpen
 * is the way in, as the constructor is private. The caller owns the voices and disposes them
 * before the backend, whose Dispose frees the cached sounds that aliases share samples with, then
 * closes the device.
 */
using Raylib_cs;

namespace Quorin.Engine.Audio;

/// <summary>Plays through raylib's audio device. Short sounds are decoded once per file and played as aliases; music streams.</summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keys compare ordinally, so two spellings of one path, such as a.wav and ./a.wav, are decoded
    /// and kept twice.
    /// </summary>
    private readonly Dictionary<string, Sound> m_Sounds = new(StringComparer.Ordinal);
    private bool m_Disposed;

    private RaylibAudioBackend()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the audio device; nothing when there is none (a machine without sound, a build server).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public IAudioVoice CreateVoice(string filePath, bool streamed)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        if (!File.Exists(filePath))
        {
            throw new FileNotFoundException($"Sound file '{filePath}' does not exist.", filePath);
        }

        if (streamed)
        {
            Music music = Raylib.LoadMusicStream(filePath);
            return Raylib.IsMusicValid(music)
                ? new RaylibMusicVoice(music)
                : throw new IOException($"Music file '{filePath}' can not be decoded.");
        }

        if (!m_Sounds.TryGetValue(filePath, out Sound sound))
        {
            sound = Raylib.LoadSound(filePath);
            if (!Raylib.IsSoundValid(sound))
            {
                throw new IOException($"Sound file '{filePath}' can not be decoded.");
            }

            // Added only once valid, so a file that failed to decode is loaded again on the next
            // request.
            m_Sounds.Add(filePath, sound);
        }

        return new RaylibSoundVoice(Raylib.LoadSoundAlias(sound), sound);
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }

        m_Disposed = true;
        foreach (Sound sound in m_Sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        m_Sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
