using Quorin.Engine.Audio;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>One sound of the <see cref="SoundService"/> from its request to its end: loading until it has a voice, then playing.</summary>
internal sealed class PlayingSound
{
    public PlayingSound(int serialId, SoundGroup group, string assetName, SoundPlayParams playParams, object? bindingEntity, object? userData)
    {
        SerialId = serialId;
        Group = group;
        AssetName = assetName;
        Priority = playParams.Priority;
        Loop = playParams.Loop;
        MuteInSoundGroup = playParams.MuteInSoundGroup;
        VolumeInSoundGroup = Math.Clamp(playParams.VolumeInSoundGroup, 0f, 1f);
        FadeInSeconds = Math.Max(0f, playParams.FadeInSeconds);
        SpatialBlend = playParams.SpatialBlend;
        Binding = bindingEntity as SceneObject ?? (bindingEntity as SceneBehaviour)?.SceneObject;
        UserData = userData;
    }

    public int SerialId { get; }

    public SoundGroup Group { get; }

    public string AssetName { get; }

    public int Priority { get; }

    public bool Loop { get; }

    public bool MuteInSoundGroup { get; }

    public float VolumeInSoundGroup { get; }

    public float FadeInSeconds { get; }

    public float SpatialBlend { get; }

    /// <summary>The object the sound belongs to; the sound stops when it is destroyed.</summary>
    public SceneObject? Binding { get; }

    public object? UserData { get; }

    public IAudioVoice? Voice { get; private set; }

    /// <summary>The fade's share of the volume, 0 to 1.</summary>
    public float Fade { get; private set; } = 1f;

    public bool IsStopping { get; private set; }

    public float Volume => Group.Mute || MuteInSoundGroup ? 0f : Group.Volume * VolumeInSoundGroup * Fade;

    private float m_FadeRate;

    public void Start(IAudioVoice voice)
    {
        Voice = voice;
        if (FadeInSeconds > 0f)
        {
            Fade = 0f;
            m_FadeRate = 1f / FadeInSeconds;
        }

        voice.SetVolume(Volume);
        voice.Play(Loop);
    }

    /// <summary>Starts fading out from where the volume stands now; a fade of 0 stops at the next step.</summary>
    public void FadeOut(float fadeOutSeconds)
    {
        IsStopping = true;
        m_FadeRate = fadeOutSeconds > 0f ? -1f / fadeOutSeconds : float.NegativeInfinity;
    }

    /// <summary>Advances the fade and the voice; false once the sound is over.</summary>
    public bool Step(float realElapseSeconds)
    {
        if (Voice == null || (Binding != null && (Binding.IsDestroyed || Binding.IsDestroying)))
        {
            return false;
        }

        if (m_FadeRate != 0f)
        {
            Fade = Math.Clamp(Fade + (m_FadeRate * realElapseSeconds), 0f, 1f);
            if (!IsStopping && Fade >= 1f)
            {
                m_FadeRate = 0f;
            }
        }

        if (IsStopping && Fade <= 0f)
        {
            return false;
        }

        Voice.SetVolume(Volume);
        Voice.Update(realElapseSeconds);
        return Voice.IsPlaying;
    }

    public void Release()
    {
        Voice?.Dispose();
        Voice = null;
    }
}
