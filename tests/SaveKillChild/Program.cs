using System.Globalization;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
// Runs the game's saving over the data folder in QUORIN_DATA_DIR, holding the folder's lock as the game does (a
// second copy prints "refused" and exits with 3).
// Without arguments it saves in a loop until it is killed: each save stores a tree whose gather level is the
// save's number, continuing from the stored tree; "saved N" is printed once the save of number N has returned,
// so the killer knows which states the file may hold.
// With "load" it starts, prints each notice for the player ("notice Kind Cause"), saves once ("save True|False
// Cause") and exits; with "load-and-wait" it starts, prints "holding" and waits to be killed; with "settings" it
// loads the settings, stores one and saves them ("settings saved True|False").
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
AppLog.ConsoleLevel = LogLevel.Fatal;
using DataFolderLock? folderLock = DataFolderLock.TryAcquire(AppHost.PersistentDataPath, out string refusal);
if (folderLock == null)
{
    Console.Error.WriteLine(refusal);
    Console.Out.WriteLine("refused");
    return 3;
}
using var host = new HeadlessHost();
if (args is ["settings"])
{
    SettingService settings = new SceneObject("Setting").AddComponent<SettingService>();
    settings.SetInt("Marker", 1);
    Console.Out.WriteLine($"settings saved {settings.Save()}");
    return 0;
}

var events = new SceneObject("Event").AddComponent<EventService>();
SavingComponent saving = new SceneObject("Saving").AddComponent<SavingComponent>();
saving.SaveOnApplicationQuit = false;
var serializer = new GameSavingSerializer(new Version(1, 0));
GameSavingRoot tree = new();
events.Subscribe(RegistSavingEventArgs.EventId, (_, _) =>
{
    serializer.Data.Data = (GameSavingRoot)tree.Clone();
    saving.SetSerializeData("save", serializer);
});
host.Step();

if (saving.GetSerializeData("save", serializer))
{
    tree = (GameSavingRoot)serializer.Data.Data.Clone();
}

if (args is ["load-and-wait"])
{
    // Holds the folder as a running game does, until it is killed.
    Console.Out.WriteLine("holding");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}

if (args is ["load"])
{
    foreach (SavingNotice notice in saving.PendingNotices)
    {
        Console.Out.WriteLine($"notice {notice.Kind} {notice.Cause}");
    }

    bool saved = saving.Save();
    Console.Out.WriteLine($"save {saved} {saving.LastSaveFailure?.Cause}");
    return 0;
}

// Enough content that a save takes a while, so that kills land in the middle of writes.
GameSavingFactoryCollection factory = tree.Factory.GetOrAddContent(1);
for (int id = 0; id < 1000; id++)
{
    if (!factory.HasContent(id))
    {
        factory.AddContent(new GameSavingFactoryCollection.Content(id) { ContentValue = id });
    }
}

int level = tree.Gather.Level;
Console.Out.WriteLine($"ready {level.ToString(CultureInfo.InvariantCulture)}");
Console.Out.Flush();
while (true)
{
    level++;
    tree.Gather.Level = level;
    tree.GameResources.GetOrAdd(1).Value = new BigDecimal(level, 0);
    if (!saving.Save())
    {
        Console.Out.WriteLine("failed");
        Console.Out.Flush();
        return 1;
    }

    Console.Out.WriteLine($"saved {level.ToString(CultureInfo.InvariantCulture)}");
    Console.Out.Flush();
}
