/*
 * Starts music, sounds and UI sounds by table id: each method looks up its row, fills a
 * SoundPlayParams and hands it to the sound service with the asset path and group name. Only music
 * is remembered, in the loop's PlayingMusic, so that StopMusic can find it later; for the other
 * two the returned serial id is the caller's only handle.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Sound;

public static partial class SoundExtension
{
    /// <summary>
    /// The load priorities go to PlaySound as an argument, while the play priority travels inside
    /// the play parameters; sounds take theirs from the table row.
    /// </summary>
    private const int MusicLoadPriority = 20;
    private const int SoundLoadPriority = 30;
    private const int MusicPlayPriority = 64;

    /// <summary>Stops the music now playing and starts the music-table row's music with a fade-in; no row, no id.</summary>
    public static int? PlayMusic(this SoundService soundComponent, int musicId, object? userData = null)
    {
        // Runs before the lookup, so an unknown id still fades out the current music and leaves
        // none remembered.
        soundComponent.StopMusic();
        // A missing table ends in null just as a missing row does.
        DRMusic? row = GameEntry.DataTable.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (row == null)
        {
            return null;
        }

        SoundPlayParams playParams = SoundPlayParams.Create();
        playParams.Priority = MusicPlayPriority;
        playParams.Loop = true;
        playParams.VolumeInSoundGroup = 1f;
        playParams.FadeInSeconds = FadeVolumeDuration;
        playParams.SpatialBlend = 0f;
        PlayingMusic music = PlayingMusic.Of(soundComponent);
        // Must be stored, because StopMusic returns early when no serial id is remembered and this
        // looping music would then play on.
        music.SerialId = soundComponent.PlaySound(Utility.Asset.GetMusicAsset(row.AssetName), MusicGroupName, MusicLoadPriority, playParams, null, userData);
        return music.SerialId;
    }

    /// <summary>Plays the sound-table row's sound with the row's parameters, bound to the entity when one is given; no row, no id.</summary>
    public static int? PlaySound(this SoundService soundComponent, int soundId, object? bindingEntity = null, object? userData = null)
    {
        DRSound? row = GameEntry.DataTable.GetDataTable<DRSound>()?.GetDataRow(soundId);
        if (row == null)
        {
            return null;
        }

        SoundPlayParams playParams = SoundPlayParams.Create();
        playParams.Priority = row.Priority;
        playParams.Loop = row.Loop;
        playParams.VolumeInSoundGroup = row.Volume;
        playParams.SpatialBlend = row.SpatialBlend;
        playParams.MaxDistance = row.MaxDistance;
        return soundComponent.PlaySound(Utility.Asset.GetSoundAsset(row.AssetName), SoundGroupName, SoundLoadPriority, playParams, bindingEntity, userData);
    }

    /// <summary>Plays the UI-sound-table row's sound once, flat; no row, no id.</summary>
    public static int? PlayUISound(this SoundService soundComponent, int uiSoundId, object? userData = null)
    {
        DRUISound? row = GameEntry.DataTable.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row == null)
        {
            return null;
        }

        SoundPlayParams playParams = SoundPlayParams.Create();
        playParams.Priority = row.Priority;
        // Fixed here rather than read from the row, as are the spatial blend of 0 and the null
        // binding entity.
        playParams.Loop = false;
        playParams.VolumeInSoundGroup = row.Volume;
        playParams.SpatialBlend = 0f;
        return soundComponent.PlaySound(Utility.Asset.GetUISoundAsset(row.AssetName), UISoundGroupName, SoundLoadPriority, playParams, null, userData);
    }
}
