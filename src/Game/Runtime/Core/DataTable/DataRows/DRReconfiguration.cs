using System.Numerics;
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>The reconfiguration's configuration; only row 0 is read.</summary>
public sealed class DRReconfiguration : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The base amounts from which the demand of each level is computed, by resource id.</summary>
    public IReadOnlyDictionary<string, BigInteger> ReconfigurationBasisResources { get; private set; } = EmptyMap<BigInteger>.Instance;

    /// <summary>The rate at which each listed resource's stock is converted.</summary>
    public IReadOnlyDictionary<string, float> ResourcesTurnRatio { get; private set; } = EmptyMap<float>.Instance;

    /// <summary>The resource that the conversion yields.</summary>
    public int ResourcesTurnTargetId { get; private set; }

    /// <summary>Ids of the Buff rows whose value follows the reconfiguration.</summary>
    public int[] AssociatedBuffId { get; private set; } = Array.Empty<int>();

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        ReconfigurationBasisResources = cells.Read(nameof(ReconfigurationBasisResources), DataTableExtension.ParseBigIntegerDictionary);
        ResourcesTurnRatio = cells.Read(nameof(ResourcesTurnRatio), DataTableExtension.ParseSingleDictionary);
        ResourcesTurnTargetId = cells.ReadInt32(nameof(ResourcesTurnTargetId));
        AssociatedBuffId = cells.Read(nameof(AssociatedBuffId), DataTableExtension.ParseInt32Array);
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        ReconfigurationBasisResources = binaryReader.ReadBigIntegerDictionary();
        ResourcesTurnRatio = binaryReader.ReadSingleDictionary();
        ResourcesTurnTargetId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        AssociatedBuffId = binaryReader.ReadInt32Array();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
