using Quorin.Engine.Core;

namespace Quorin.Runtime.Definition.DataStruct;

/// <summary>A behaviour kept for scenes that carry it; the save tree holds the player's data, so it does nothing.</summary>
public sealed class UserSaves : SceneBehaviour
{
}
