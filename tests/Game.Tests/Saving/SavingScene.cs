using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;

namespace Quorin.Tests.Saving;

/// <summary>
/// A headless run with the event service, the system events and the saving component, plus a stand-in for the
/// game scene: it keeps a live tree, stores a clone of it under "save" at every full save and records the events.
/// </summary>
public sealed class SavingScene : IDisposable
{
    public SavingScene(Action<SavingComponent>? configure = null, bool start = true)
    {
        Host = new HeadlessHost();
        Events = new SceneObject("Event").AddComponent<EventService>();
        SystemEvents = new SceneObject("System Event").AddComponent<SystemEventComponent>();
        Saving = new SceneObject("Saving").AddComponent<SavingComponent>();
        configure?.Invoke(Saving);
        Subscribe<PrepareSavingEventArgs>("prepare", () => Tree.PreviousOffGameTimestemp = ++Stamp);
        Subscribe<RegistSavingEventArgs>("regist", () =>
        {
            Serializer.Data.Data = (GameSavingRoot)Tree.Clone();
            Saving.SetSerializeData("save", Serializer);
        });
        Subscribe<SaveLoadedEventArgs>("loaded", null);
        Subscribe<FinishLoadedEventArgs>("finished", null);
        Subscribe<ApplicationQuitEventArgs>("quit", null);
        if (start)
        {
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public EventService Events { get; }

    public SystemEventComponent SystemEvents { get; }

    public SavingComponent Saving { get; }

    public GameSavingSerializer Serializer { get; } = new(new Version(1, 0, 3));

    public GameSavingRoot Tree { get; set; } = new();

    public long Stamp { get; set; }

    public List<string> Calls { get; } = new();

    public int Saves => Calls.Count(static c => c == "regist");

    /// <summary>What the game scene does when its form opens: read the stored tree, else keep the fresh one.</summary>
    public bool ReadStoredTree()
    {
        if (!Saving.GetSerializeData("save", Serializer))
        {
            return false;
        }

        Tree = (GameSavingRoot)Serializer.Data.Data.Clone();
        return true;
    }

    public void Dispose() => Host.Dispose();

    private void Subscribe<T>(string name, Action? action) where T : EventArgsBase
    {
        Events.Subscribe(EventIds.Of<T>(), (_, args) =>
        {
            if (args is T)
            {
                Calls.Add(name);
                action?.Invoke();
            }
        });
    }

    /// <summary>The bytes of a save file holding the given entries, in the given order.</summary>
    public static byte[] FileBytes(params (string Name, string Value)[] entries)
    {
        using var stream = new MemoryStream();
        stream.Write("QRN"u8);
        stream.WriteByte(0);
        BinaryVarInt.WriteInt32(stream, entries.Length);
        foreach ((string name, string value) in entries)
        {
            BinaryVarInt.WriteString(stream, name);
            BinaryVarInt.WriteString(stream, value);
        }

        return stream.ToArray();
    }

    public static string SaveText(GameSavingRoot root) => new GameSavingSerializer(new GameSavingDatas(new Version(1, 0, 3), root)).Serializer();

    public static string SaveTextOfJson(string json) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(json));
}
