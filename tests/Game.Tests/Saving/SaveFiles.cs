using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;

namespace Quorin.Tests.Saving;

/// <summary>Writes and reads the game's save file as the game does, so that a test can start the game from a tree it made and read back what the game stored.</summary>
internal static class SaveFiles
{
    public const string SaveName = "save";

    /// <summary>Writes <paramref name="tree"/> under the game's save name into "Save.sav" in the folder.</summary>
    public static void Write(string dataFolder, GameSavingRoot tree, string version = "0.1.0")
    {
        var serializer = new GameSavingSerializer(Version.Parse(version));
        serializer.Data.Data = tree;
        var store = new DefaultSaving();
        store.SetString(SaveName, serializer.Serializer());
        Assert.True(File(dataFolder).TryWrite(store), "The save file could not be written.");
    }

    /// <summary>The tree stored in the folder's save file.</summary>
    public static GameSavingRoot Read(string dataFolder)
    {
        Assert.True(File(dataFolder).TryLoad(out DefaultSaving? store), "The save file could not be read.");
        var serializer = new GameSavingSerializer();
        Assert.True(serializer.Deserializer(store!.GetString(SaveName)!), "The stored tree does not read.");
        return serializer.Data.Data;
    }

    private static SaveFile File(string dataFolder)
    {
        var framing = new DefaultSavingSerializer();
        framing.RegisterSerializeCallback(0, static (stream, saving) =>
        {
            saving.Serialize(stream);
            return true;
        });
        framing.RegisterDeserializeCallback(0, static stream =>
        {
            var saving = new DefaultSaving();
            saving.Deserialize(stream);
            return saving;
        });
        return new SaveFile(Path.Combine(dataFolder, DefaultSavingHelper.SavingFileName), framing);
    }
}
