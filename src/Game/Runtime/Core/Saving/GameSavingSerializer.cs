using Quorin.Framework;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Saving;

/// <summary>
/// Turns the save tree into the text stored under "save": the JSON of its record (with the game version), as
/// UTF-8, in Base64. A text that cannot be read leaves the record held before in place; so does one that holds no
/// game (no version or no tree, or a tree without a part every save holds), which is damaged rather than a new game.
/// A record written by a newer version of the game that this one may not understand (a higher major version, or
/// members this version does not know, which it would drop) is read, and said to be newer.
/// </summary>
public class GameSavingSerializer : SavingDataSerializerBase<GameSavingDatas, GameSavingRoot>, INewerVersionAware
{
    public GameSavingSerializer() : base(new GameSavingDatas())
    {
    }

    public GameSavingSerializer(Version version) : base(new GameSavingDatas(version))
    {
        GameVersion = version;
    }

    public GameSavingSerializer(GameSavingDatas data) : base(data)
    {
    }

    /// <summary>The version given at construction, the running game's; none for the other constructors.</summary>
    public Version? GameVersion { get; }

    public Version? NewerVersionRead { get; private set; }

    public override string Serializer() => Utility.Encode.ToBase64(GameSavingJsonWriter.ToUtf8(Data));

    public override bool Deserializer(string data)
    {
        try
        {
            string json = Utility.Encode.GetStringUTF8(Utility.Encode.FromBase64(data));
            GameSavingDatas read = GameSavingJsonReader.Read(json, out IReadOnlyList<string> missing, out string? unknown);
            if (missing.Count > 0)
            {
                AppLog.Error($"The save holds no game: it lacks {string.Join(", ", missing)}.");
                return false;
            }

            NewerVersionRead = GameVersion != null && read.Version > GameVersion && (read.Version.Major > GameVersion.Major || unknown != null) ? read.Version : null;
            if (NewerVersionRead != null)
            {
                // The tree is now what this version understood of it: written again, it is this version's save.
                read.Version = GameVersion!;
            }

            Data = read;
            return true;
        }
        catch (Exception exception)
        {
            AppLog.Error(exception.Message);
            return false;
        }
    }
}
