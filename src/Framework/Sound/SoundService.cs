namespace Quorin.Framework;

/// <summary>Music, sounds and UI sounds on named channels.</summary>
public sealed class SoundService : ServiceComponent
{
}
