using System.Diagnostics;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// A table of rows of one row class, keyed by row id and kept in file order. Reading a text asset adds one row per
/// line (empty lines and lines starting with '#' are skipped); reading a ".bytes" asset adds one row per
/// length-prefixed record. A defect stops the read: the rows before it stay, and the failure notification is raised
/// instead of the success one.
/// </summary>
public abstract class DataTableBase
{
    public const string BinaryAssetExtension = ".bytes";

    private const string LoadFailureFormat = "Load data failure in data provider helper, data asset name '{0}'.";

    private readonly DataTableService m_Service;

    protected DataTableBase(DataTableService service, string? name)
    {
        m_Service = service;
        Name = name ?? string.Empty;
    }

    /// <summary>The table's name; empty for the nameless table of its row class.</summary>
    public string Name { get; }

    public abstract Type Type { get; }

    /// <summary>"Namespace.RowClass" or "Namespace.RowClass.Name".</summary>
    public string FullName => Name.Length == 0 ? Type.FullName! : $"{Type.FullName}.{Name}";

    public abstract int Count { get; }

    public abstract bool HasDataRow(int id);

    /// <summary>Loads the asset through the resource service and parses it; the outcome arrives as a notification.</summary>
    public void ReadData(string dataTableAssetName, int priority, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataTableAssetName);
        ResourceService resources = ServiceRegistry.Get<ResourceService>()
            ?? throw new ServiceException($"Data table '{FullName}' cannot read '{dataTableAssetName}': there is no resource service.");
        var callbacks = new AssetLoadCallbacks(OnAssetLoaded, OnAssetFailed);
        if (dataTableAssetName.EndsWith(BinaryAssetExtension, StringComparison.Ordinal))
        {
            resources.LoadBinaryAsset(dataTableAssetName, priority, callbacks, userData);
        }
        else
        {
            resources.LoadTextAsset(dataTableAssetName, priority, callbacks, userData);
        }
    }

    /// <summary>Adds the rows of a table text; false at the first line that does not parse.</summary>
    public bool ParseData(string dataTableString, object? userData = null) => ParseData(dataTableString, userData, out _);

    /// <summary>Adds the rows of a table's binary form; false at the first record that does not parse.</summary>
    public bool ParseData(byte[] dataTableBytes, object? userData = null) => ParseData(dataTableBytes, userData, out _);

    /// <summary>As <see cref="ParseData(string, object?)"/>, with the line and the reason where the read stopped.</summary>
    public bool ParseData(string dataTableString, object? userData, out string error)
    {
        ArgumentNullException.ThrowIfNull(dataTableString);
        int length = dataTableString.Length;
        int position = 0;
        int lineNumber = 0;
        while (position < length)
        {
            int found = dataTableString.AsSpan(position).IndexOfAny('\r', '\n');
            int lineEnd = found < 0 ? length : position + found;
            int next = lineEnd;
            if (next < length)
            {
                next += dataTableString[next] == '\r' && next + 1 < length && dataTableString[next + 1] == '\n' ? 2 : 1;
            }

            lineNumber++;
            if (lineEnd > position && dataTableString[position] != '#')
            {
                TableRowBase row = CreateRow();
                string line = dataTableString.Substring(position, lineEnd - position);
                bool parsed;
                try
                {
                    parsed = row.ParseDataRow(line, userData);
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    error = $"line {lineNumber}: {exception.Message}";
                    return false;
                }

                if (!Accept(row, parsed, $"line {lineNumber}", out error))
                {
                    return false;
                }
            }

            position = next;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>As <see cref="ParseData(byte[], object?)"/>, with the record and the reason where the read stopped.</summary>
    public bool ParseData(byte[] dataTableBytes, object? userData, out string error)
    {
        ArgumentNullException.ThrowIfNull(dataTableBytes);
        int position = 0;
        int record = 0;
        while (position < dataTableBytes.Length)
        {
            record++;
            int length;
            try
            {
                length = BinaryVarInt.Read7BitEncodedInt32(dataTableBytes, ref position);
            }
            catch (Exception exception) when (exception is FormatException or EndOfStreamException)
            {
                error = $"record {record}: {exception.Message}";
                return false;
            }

            if (length < 0 || length > dataTableBytes.Length - position)
            {
                error = $"record {record}: its length {length} runs past the {dataTableBytes.Length - position} bytes left.";
                return false;
            }

            TableRowBase row = CreateRow();
            bool parsed;
            try
            {
                parsed = row.ParseDataRow(dataTableBytes, position, length, userData);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                error = $"record {record}: {exception.Message}";
                return false;
            }

            if (!Accept(row, parsed, $"record {record}", out error))
            {
                return false;
            }

            position += length;
        }

        error = string.Empty;
        return true;
    }

    protected abstract TableRowBase CreateRow();

    /// <summary>Adds a parsed row; false when its id is already taken.</summary>
    protected abstract bool TryAddRow(TableRowBase row);

    private bool Accept(TableRowBase row, bool parsed, string where, out string error)
    {
        if (!parsed)
        {
            error = $"{where}: the row refused it.";
            return false;
        }

        if (!TryAddRow(row))
        {
            error = $"{where}: the id {row.Id} is already in the table.";
            return false;
        }

        error = string.Empty;
        return true;
    }

    private void OnAssetLoaded(string assetName, object asset, float duration, object? userData)
    {
        long started = Stopwatch.GetTimestamp();
        string error;
        bool parsed = asset switch
        {
            TextAsset text => ParseData(text.Text, userData, out error),
            byte[] bytes => ParseData(bytes, userData, out error),
            _ => Refuse(out error),
        };

        if (parsed)
        {
            float total = duration + (float)Stopwatch.GetElapsedTime(started).TotalSeconds;
            m_Service.Raise(LoadDataTableSuccessEventArgs.Create(Type, assetName, total, userData));
            return;
        }

        AppLog.Warning($"Data table '{FullName}' from '{assetName}' stopped at {error}");
        m_Service.Raise(LoadDataTableFailureEventArgs.Create(Type, assetName, string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadFailureFormat, assetName), userData));
    }

    private void OnAssetFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        m_Service.Raise(LoadDataTableFailureEventArgs.Create(Type, assetName, errorMessage, userData));
    }

    private static bool Refuse(out string error)
    {
        error = "the asset is neither text nor bytes.";
        return false;
    }
}
