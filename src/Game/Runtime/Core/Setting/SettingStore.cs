using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.Setting;

/// <summary>How the game changes a player preference: written through the setting service and saved at once, so that a crash right after keeps it.</summary>
internal static class SettingStore
{
    public static void WriteAndSave(Action<SettingService> write)
    {
        SettingService setting = GameEntry.Setting;
        write(setting);
        setting.Save();
    }
}
