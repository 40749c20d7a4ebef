namespace Quorin.Runtime.Saving;

/// <summary>The saving manager: installs a storage helper and forwards every operation to it.</summary>
public interface ISavingManager : ISavingHelper
{
    void SetHelper(ISavingHelper helper);

    /// <summary>Writes the store to the file at the end of the application.</summary>
    void Shutdown();
}
