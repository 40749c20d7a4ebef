using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Setting;

namespace Quorin.Runtime.Sound;

/// <summary>The game's sound operations: music, sounds and UI sounds by table id, and channel mute and volume mirrored into the setting store.</summary>
public static partial class SoundExtension
{
    public const string MusicGroupName = "Music";
    public const string SoundGroupName = "Sound";
    public const string UISoundGroupName = "UISound";

    /// <summary>Seconds of the music's fade-in and fade-out.</summary>
    public const float FadeVolumeDuration = 1.0f;

    private const string MutedSettingFormat = "Setting.{0}Muted";
    private const string VolumeSettingFormat = "Setting.{0}Volume";

    /// <summary>The music now playing in the running loop, when there is one.</summary>
    public static int? MusicSerialId => EngineLoop.Current?.Owned<PlayingMusic>().SerialId;

    public static string GetMutedSettingName(string soundGroupName) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MutedSettingFormat, soundGroupName);

    public static string GetVolumeSettingName(string soundGroupName) => string.Format(System.Globalization.CultureInfo.InvariantCulture, VolumeSettingFormat, soundGroupName);

    /// <summary>Stops the music now playing with a fade-out and forgets it.</summary>
    public static void StopMusic(this SoundService soundComponent)
    {
        PlayingMusic music = PlayingMusic.Of(soundComponent);
        if (music.SerialId is not int serialId)
        {
            return;
        }

        soundComponent.StopSound(serialId, FadeVolumeDuration);
        music.SerialId = null;
    }

    /// <summary>True for an empty or unknown channel name.</summary>
    public static bool IsMuted(this SoundService soundComponent, string soundGroupName) =>
        soundComponent.GetSoundGroup(soundGroupName)?.Mute ?? true;

    /// <summary>Mutes or unmutes the channel and stores the flag; an empty or unknown channel name does nothing.</summary>
    public static void Mute(this SoundService soundComponent, string soundGroupName, bool mute)
    {
        SoundGroup? group = soundComponent.GetSoundGroup(soundGroupName);
        if (group == null)
        {
            return;
        }

        group.Mute = mute;
        SettingStore.WriteAndSave(setting => setting.SetBool(GetMutedSettingName(soundGroupName), mute));
    }

    /// <summary>0 for an empty or unknown channel name.</summary>
    public static float GetVolume(this SoundService soundComponent, string soundGroupName) =>
        soundComponent.GetSoundGroup(soundGroupName)?.Volume ?? 0f;

    /// <summary>Sets the channel's volume and stores it; an empty or unknown channel name does nothing.</summary>
    public static void SetVolume(this SoundService soundComponent, string soundGroupName, float volume)
    {
        SoundGroup? group = soundComponent.GetSoundGroup(soundGroupName);
        if (group == null)
        {
            return;
        }

        group.Volume = volume;
        SettingStore.WriteAndSave(setting => setting.SetFloat(GetVolumeSettingName(soundGroupName), volume));
    }

    /// <summary>The music a run's sound service plays now.</summary>
    private sealed class PlayingMusic
    {
        public int? SerialId { get; set; }

        public static PlayingMusic Of(SoundService sound) => sound.SceneObject.World.Loop.Owned<PlayingMusic>();
    }
}
