using Quorin.Engine.Core;

namespace Quorin.Runtime.Sound;

/// <summary>A behaviour that plays a sound of a table by id.</summary>
public abstract class SoundPlayer : SceneBehaviour
{
    public abstract void PlayingSound(int soundId);
}
