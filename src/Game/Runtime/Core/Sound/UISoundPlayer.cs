using Quorin.Runtime.Base;

namespace Quorin.Runtime.Sound;

/// <summary>Plays UI sounds, by id of the UI-sound table.</summary>
public class UISoundPlayer : SoundPlayer
{
    public override void PlayingSound(int soundId)
    {
        GameEntry.Sound.PlayUISound(soundId, null);
    }
}
