using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Quorin.Runtime.SystemEvent;

namespace Quorin.Tests.Saving;

/// <summary>
/// A headless run with the event service, the system events and the saving component, plus a stand-in for the
/// game scene: it keeps a live tree, stores a clone of it under "save" at every full save and records the events.
/// </summary>
public sealed class SavingScene : IDisposable
{
    private readonly TestGame m_Game;

    public SavingScene(TestDataDirectory directory, Action<SavingComponent>? configure = null, bool start = true)
    {
        m_Game = new TestGameBuilder().WithDataFolder(directory.Path).WithScene(Compose).WithoutFirstFrame().Build();
        Events = m_Game.Root.GetComponent<EventService>()!;
        SystemEvents = GameEntry.SystemEvent!;
        Saving = GameEntry.Saving!;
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

    public HeadlessHost Host => m_Game.Host;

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

    public void Dispose() => m_Game.Dispose();

    private static SceneObject Compose(SceneWorld world)
    {
        var events = new SceneObject("Event");
        events.AddComponent<EventService>();
        new SceneObject("System Event").AddComponent<SystemEventComponent>();
        new SceneObject("Saving").AddComponent<SavingComponent>();
        return events;
    }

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
