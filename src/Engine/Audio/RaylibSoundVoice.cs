using Raylib_cs;

namespace Quorin.Engine.Audio;

/// <summary>A decoded sound played through an alias of the shared sound, so the same file can sound several times at once.</summary>
internal sealed class RaylibSoundVoice : IAudioVoice
{
    private readonly Sound m_Alias;
    private bool m_Loop;
    private bool m_Playing;

    public RaylibSoundVoice(Sound alias, Sound source)
    {
        m_Alias = alias;
        Length = source.Stream.SampleRate > 0 ? (float)source.FrameCount / source.Stream.SampleRate : 0f;
    }

    public float Length { get; }

    public bool IsPlaying => m_Playing;

    public void Play(bool loop)
    {
        m_Loop = loop;
        m_Playing = true;
        Raylib.PlaySound(m_Alias);
    }

    public void Stop()
    {
        m_Playing = false;
        Raylib.StopSound(m_Alias);
    }

    public void SetVolume(float volume) => Raylib.SetSoundVolume(m_Alias, volume);

    public void Update(float realElapseSeconds)
    {
        if (!m_Playing || Raylib.IsSoundPlaying(m_Alias))
        {
            return;
        }

        // Raylib's decoded sounds do not loop themselves.
        if (m_Loop)
        {
            Raylib.PlaySound(m_Alias);
        }
        else
        {
            m_Playing = false;
        }
    }

    public void Dispose()
    {
        Stop();
        Raylib.UnloadSoundAlias(m_Alias);
    }
}
