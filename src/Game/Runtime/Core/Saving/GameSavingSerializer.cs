using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// Turns the save tree into the text stored under "save": the JSON of its record (with the game version), as
/// UTF-8, in Base64. A text that cannot be read leaves the record held before in place.
/// </summary>
public class GameSavingSerializer : SavingDataSerializerBase<GameSavingDatas, GameSavingRoot>
{
    public GameSavingSerializer() : base(new GameSavingDatas())
    {
    }

    public GameSavingSerializer(Version version) : base(new GameSavingDatas(version))
    {
    }

    public GameSavingSerializer(GameSavingDatas data) : base(data)
    {
    }

    public override string Serializer() => Utility.Encode.ToBase64(GameSavingJsonWriter.ToUtf8(Data));

    public override bool Deserializer(string data)
    {
        try
        {
            string json = Utility.Encode.GetStringUTF8(Utility.Encode.FromBase64(data));
            Data = GameSavingJsonReader.Read(json);
            return true;
        }
        catch (Exception exception)
        {
            AppLog.Error(exception.Message);
            return false;
        }
    }
}
