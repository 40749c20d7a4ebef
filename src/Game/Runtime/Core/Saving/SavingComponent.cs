using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Keeps the saving store and writes it to the save file.</summary>
public sealed class SavingComponent : ServiceComponent
{
}
