using Quorin.Engine.Audio;

namespace Quorin.Framework;

/// <summary>
/// Plays nothing but keeps time: a voice runs for its file's length (read from a wave header), so ids, fades,
/// groups and the end of a sound behave as with a device. Used when no audio device is available.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public IAudioVoice CreateVoice(string filePath, bool streamed)
    {
        if (!File.Exists(filePath))
        {
            throw new FileNotFoundException($"Sound file '{filePath}' does not exist.", filePath);
        }

        return new SilentVoice(AudioFileInfo.ReadLength(filePath));
    }

    public void Dispose()
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        private bool m_Loop;
        private float m_Played;

        public SilentVoice(float length)
        {
            Length = length;
        }

        public float Length { get; }

        public bool IsPlaying { get; private set; }

        public float Volume { get; private set; }

        public void Play(bool loop)
        {
            m_Loop = loop;
            m_Played = 0f;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void SetVolume(float volume) => Volume = volume;

        public void Update(float realElapseSeconds)
        {
            if (!IsPlaying || m_Loop)
            {
                return;
            }

            m_Played += realElapseSeconds;
            if (m_Played >= Length)
            {
                IsPlaying = false;
            }
        }

        public void Dispose() => IsPlaying = false;
    }
}
