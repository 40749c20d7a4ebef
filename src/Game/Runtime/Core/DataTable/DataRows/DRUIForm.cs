using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One form.</summary>
public sealed class DRUIForm : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The form asset's name.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>The form layer that the form opens in.</summary>
    public string UIGroupName { get; private set; } = string.Empty;

    /// <summary>The form may be opened while the same form is open or loading.</summary>
    public bool AllowMultiInstance { get; private set; }

    /// <summary>Opening the form pauses the forms it covers.</summary>
    public bool PauseCoveredUIForm { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        AssetName = cells.ReadString(nameof(AssetName));
        UIGroupName = cells.ReadString(nameof(UIGroupName));
        AllowMultiInstance = cells.ReadBoolean(nameof(AllowMultiInstance));
        PauseCoveredUIForm = cells.ReadBoolean(nameof(PauseCoveredUIForm));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        AssetName = binaryReader.ReadDataRowString();
        UIGroupName = binaryReader.ReadDataRowString();
        AllowMultiInstance = binaryReader.ReadBoolean();
        PauseCoveredUIForm = binaryReader.ReadBoolean();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
