namespace Quorin.Engine.Audio;

/// <summary>The machine's audio device, for the sound service above the engine.</summary>
public static class AudioDevice
{
    /// <summary>Opens the audio device; nothing when there is none (a machine without sound, a build server).</summary>
    public static IAudioBackend? TryOpen() => RaylibAudioBackend.TryOpen();
}
