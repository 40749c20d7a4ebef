using System.Globalization;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime;

// Saves the game in a loop until it is killed. The save folder comes from QUORIN_DATA_DIR. Each save stores a
// tree whose gather level is the save's number, continuing from the stored tree; "saved N" is printed once the
// save of number N has returned, so the killer knows which states the file may hold.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
AppLog.ConsoleLevel = LogLevel.Fatal;

using var host = new HeadlessHost();
var events = new SceneObject("Event").AddComponent<EventService>();
SavingComponent saving = new SceneObject("Saving").AddComponent<SavingComponent>();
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
