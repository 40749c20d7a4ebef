using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One buff: a modifier of capacities, settlements, prices or consumptions, acting under its flags while enabled.</summary>
public sealed class DRBuff : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>True when the buff's values can be overridden at run time; false when the row fixes them.</summary>
    public bool Dynamic { get; private set; }

    /// <summary>The flag strings under which the buff acts.</summary>
    public string[] Flag { get; private set; } = Array.Empty<string>();

    /// <summary>What the buff modifies: 0 capacity, 1 settlement, 2 price, 3 settlement consumption, 4 capacity consumption.</summary>
    public int BuffStatus { get; private set; }

    /// <summary>How it combines: 0 addition, 1 multiplication, 2 single multiplication.</summary>
    public int CalculationStatus { get; private set; }

    /// <summary>The amount added or multiplied by.</summary>
    public float CalculatValue { get; private set; }

    /// <summary>Seconds of one grant; a value of 0 or more makes the buff timed, -1 permanent.</summary>
    public float LimitTime { get; private set; }

    /// <summary>Whether a new grant of a running timed buff adds to its remaining time.</summary>
    public bool Accumulate { get; private set; }

    /// <summary>The buff is listed in the buff panel.</summary>
    public bool ViewInBuffPanel { get; private set; }

    /// <summary>A reconfiguration switches the buff off.</summary>
    public bool DisableByReconfiguration { get; private set; }

    /// <summary>Id of the Icons row shown for the buff in the buff panel.</summary>
    public int Icon { get; private set; }

    /// <summary>Localization key of the buff's tip, which takes the value as its first argument.</summary>
    public string Description { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Dynamic = cells.ReadBoolean(nameof(Dynamic));
        Flag = cells.Read(nameof(Flag), DataTableExtension.ParseStringArray);
        BuffStatus = cells.ReadInt32(nameof(BuffStatus));
        CalculationStatus = cells.ReadInt32(nameof(CalculationStatus));
        CalculatValue = cells.ReadSingle(nameof(CalculatValue));
        LimitTime = cells.ReadSingle(nameof(LimitTime));
        Accumulate = cells.ReadBoolean(nameof(Accumulate));
        ViewInBuffPanel = cells.ReadBoolean(nameof(ViewInBuffPanel));
        DisableByReconfiguration = cells.ReadBoolean(nameof(DisableByReconfiguration));
        Icon = cells.ReadInt32(nameof(Icon));
        Description = cells.ReadString(nameof(Description));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Dynamic = binaryReader.ReadBoolean();
        Flag = binaryReader.ReadStringArray();
        BuffStatus = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        CalculationStatus = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        CalculatValue = binaryReader.ReadSingle();
        LimitTime = binaryReader.ReadSingle();
        Accumulate = binaryReader.ReadBoolean();
        ViewInBuffPanel = binaryReader.ReadBoolean();
        DisableByReconfiguration = binaryReader.ReadBoolean();
        Icon = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Description = binaryReader.ReadDataRowString();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
