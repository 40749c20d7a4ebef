/*
 * Wraps one raylib music stream, which the voice owns from construction until Dispose unloads it.
 * Play sets the flag that lets Update feed the stream each frame; without those calls the buffers
 * run dry. Update clears the flag once raylib reports that the stream stopped.
 */
using Raylib_cs;

namespace Quorin.Engine.Audio;

/// <summary>A music stream: decoded while it plays, refilled every frame.</summary>
internal sealed class RaylibMusicVoice : IAudioVoice
{
    /// <summary>
    /// Not readonly, because Play writes the struct's Looping field, which raylib reads from this
    /// copy.
    /// </summary>
    private Music m_Music;
    private bool m_Playing;

    public RaylibMusicVoice(Music music)
    {
        m_Music = music;
        Length = Raylib.GetMusicTimeLength(music);
    }

    public float Length { get; }

    public bool IsPlaying => m_Playing;

    public void Play(bool loop)
    {
        m_Music.Looping = loop;
        m_Playing = true;
        Raylib.PlayMusicStream(m_Music);
    }

    public void Stop()
    {
        m_Playing = false;
        Raylib.StopMusicStream(m_Music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(m_Music, volume);

    public void Update(float realElapseSeconds)
    {
        if (!m_Playing)
        {
            return;
        }

        Raylib.UpdateMusicStream(m_Music);
        if (!Raylib.IsMusicStreamPlaying(m_Music))
        {
            m_Playing = false;
        }
    }

    public void Dispose()
    {
        Stop();
        Raylib.UnloadMusicStream(m_Music);
    }
}
