namespace Quorin.Engine.Audio;

/// <summary>What the sound service plays through: the audio device, or nothing at all.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sounds are only counted, not heard.</summary>
    bool IsAudible { get; }

    /// <summary>A voice for the file; streamed voices decode while they play (music). Throws when the file can not be read.</summary>
    IAudioVoice CreateVoice(string filePath, bool streamed);
}
