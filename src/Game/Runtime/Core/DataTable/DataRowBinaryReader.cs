using System.Text;

namespace Quorin.Runtime.DataTables;

/// <summary>Opens one binary record of a row as a reader whose strings are UTF-8.</summary>
internal static class DataRowBinaryReader
{
    public static BinaryReader Open(byte[] dataRowBytes, int startIndex, int length)
    {
        ArgumentNullException.ThrowIfNull(dataRowBytes);
        var stream = new MemoryStream(dataRowBytes, startIndex, length, writable: false);
        return new BinaryReader(stream, Encoding.UTF8);
    }
}
