namespace Quorin.Engine.Audio;

/// <summary>One playing sound of an <see cref="IAudioBackend"/>.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Length in seconds; 0 when unknown.</summary>
    float Length { get; }

    bool IsPlaying { get; }

    void Play(bool loop);

    void Stop();

    void SetVolume(float volume);

    /// <summary>Called every frame: streams refill their buffers here.</summary>
    void Update(float realElapseSeconds);
}
