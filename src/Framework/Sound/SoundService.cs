using Quorin.Engine.Audio;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Music, sounds and UI sounds on named groups. A sound asked for is loaded through the resource service and
/// starts when it arrives; fades run in software on the real frame time, so an old music can fade out while a new one fades in.
/// Without an audio device the service keeps the same books silently: serial ids, groups, fades and ends behave.
/// </summary>
public sealed class SoundService : ServiceComponent
{
    /// <summary>Set to "off" to run without the audio device even where one exists (tests, build servers).</summary>
    public const string AudioSwitchVariable = "QUORIN_AUDIO";

    private readonly Dictionary<string, SoundGroup> m_Groups = new(StringComparer.Ordinal);
    private readonly List<PlayingSound> m_Loading = new();
    private readonly List<PlayingSound> m_Playing = new();
    private readonly List<PlayingSound> m_Finished = new();
    private readonly AssetLoadCallbacks m_LoadCallbacks;
    private IAudioBackend? m_Backend;
    private int m_Serial;

    public SoundService()
    {
        m_LoadCallbacks = new AssetLoadCallbacks(OnSoundLoaded, OnSoundFailed);
    }

    /// <summary>True when sounds are heard; false on the silent path. Opens the device on first use.</summary>
    public bool IsAudible => Backend.IsAudible;

    public int SoundGroupCount => m_Groups.Count;

    public int LoadingSoundCount => m_Loading.Count;

    public int PlayingSoundCount => m_Playing.Count;

    private IAudioBackend Backend => m_Backend ??= OpenBackend();

    /// <summary>Plays through this backend instead of the device; only before anything has played.</summary>
    public void UseAudioBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (m_Backend != null)
        {
            throw new ServiceException("The sound service has chosen its audio backend already.");
        }

        m_Backend = backend;
    }

    public bool HasSoundGroup(string soundGroupName) => !string.IsNullOrEmpty(soundGroupName) && m_Groups.ContainsKey(soundGroupName);

    public SoundGroup? GetSoundGroup(string soundGroupName) =>
        string.IsNullOrEmpty(soundGroupName) ? null : m_Groups.GetValueOrDefault(soundGroupName);

    public SoundGroup[] GetAllSoundGroups() => m_Groups.Values.ToArray();

    /// <summary>Adds a group; false when the name is taken.</summary>
    public bool AddSoundGroup(string soundGroupName, bool streamed = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundGroupName);
        return m_Groups.TryAdd(soundGroupName, new SoundGroup(soundGroupName, streamed));
    }

    /// <summary>
    /// Asks for a sound and returns its serial id at once. The file is read through the resource service
    /// at the given load priority and starts when the resource service delivers it, at its next update. A pooled
    /// <paramref name="playSoundParams"/> goes back to the pool here.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority = 0, SoundPlayParams? playSoundParams = null, object? bindingEntity = null, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundAssetName);
        int serialId = ++m_Serial;
        SoundPlayParams playParams = playSoundParams ?? RecyclePool.Acquire<SoundPlayParams>();
        try
        {
            SoundGroup? group = GetSoundGroup(soundGroupName);
            if (group == null)
            {
                AppLog.Warning($"Can not play sound '{soundAssetName}': sound group '{soundGroupName}' does not exist.");
                return serialId;
            }

            ResourceService? resources = ServiceRegistry.Get<ResourceService>();
            if (resources == null)
            {
                AppLog.Warning($"Can not play sound '{soundAssetName}': there is no resource service.");
                return serialId;
            }

            var sound = new PlayingSound(serialId, group, soundAssetName, playParams, bindingEntity, userData);
            m_Loading.Add(sound);
            IAudioBackend backend = Backend;
            resources.LoadAsset(soundAssetName, path => backend.CreateVoice(path, group.Streamed), priority, m_LoadCallbacks, sound);
            return serialId;
        }
        finally
        {
            if (playSoundParams == null || playSoundParams.Referenced)
            {
                RecyclePool.Release(playParams);
            }
        }
    }

    public bool IsLoadingSound(int serialId) => Find(m_Loading, serialId) != null;

    public bool IsPlayingSound(int serialId) => Find(m_Playing, serialId) != null;

    /// <summary>The volume the sound plays at now (group, own volume and fade), 0 for a sound that is not playing.</summary>
    public float GetPlayingVolume(int serialId) => Find(m_Playing, serialId)?.Volume ?? 0f;

    public int[] GetAllLoadingSoundSerialIds() => m_Loading.Select(sound => sound.SerialId).ToArray();

    public int[] GetAllPlayingSoundSerialIds() => m_Playing.Select(sound => sound.SerialId).ToArray();

    /// <summary>Stops a sound, fading it out over the given seconds; an unknown or finished id is ignored (false).</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        PlayingSound? loading = Find(m_Loading, serialId);
        if (loading != null)
        {
            m_Loading.Remove(loading);
            return true;
        }

        PlayingSound? playing = Find(m_Playing, serialId);
        if (playing == null || playing.IsStopping)
        {
            return false;
        }

        playing.FadeOut(fadeOutSeconds);
        return true;
    }

    public void StopAllLoadingSounds() => m_Loading.Clear();

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (PlayingSound sound in m_Playing)
        {
            if (!sound.IsStopping)
            {
                sound.FadeOut(fadeOutSeconds);
            }
        }
    }

    protected override void Update()
    {
        float elapsed = FrameClock.UnscaledDeltaTime;
        foreach (PlayingSound sound in m_Playing)
        {
            if (!sound.Step(elapsed))
            {
                m_Finished.Add(sound);
            }
        }

        foreach (PlayingSound sound in m_Finished)
        {
            m_Playing.Remove(sound);
            sound.Release();
        }

        m_Finished.Clear();
    }

    protected override void OnDestroy()
    {
        m_Loading.Clear();
        foreach (PlayingSound sound in m_Playing)
        {
            sound.Release();
        }

        m_Playing.Clear();
        m_Backend?.Dispose();
        m_Backend = null;
        base.OnDestroy();
    }

    private void OnSoundLoaded(string assetName, object asset, float duration, object? userData)
    {
        var sound = (PlayingSound)userData!;
        var voice = (IAudioVoice)asset;
        if (!m_Loading.Remove(sound))
        {
            // Stopped while it was loading.
            voice.Dispose();
            return;
        }

        sound.Start(voice);
        m_Playing.Add(sound);
    }

    private void OnSoundFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        var sound = (PlayingSound)userData!;
        if (m_Loading.Remove(sound))
        {
            AppLog.Warning($"Can not play sound '{assetName}' in group '{sound.Group.Name}': {errorMessage}");
        }
    }

    private static PlayingSound? Find(List<PlayingSound> sounds, int serialId)
    {
        foreach (PlayingSound sound in sounds)
        {
            if (sound.SerialId == serialId)
            {
                return sound;
            }
        }

        return null;
    }

    private static IAudioBackend OpenBackend()
    {
        if (string.Equals(Environment.GetEnvironmentVariable(AudioSwitchVariable), "off", StringComparison.OrdinalIgnoreCase))
        {
            AppLog.Info("Sound is switched off; playing silently.");
            return new SilentAudioBackend();
        }

        IAudioBackend? device = AudioDevice.TryOpen();
        if (device != null)
        {
            return device;
        }

        AppLog.Info("No audio device is available; playing silently.");
        return new SilentAudioBackend();
    }
}
