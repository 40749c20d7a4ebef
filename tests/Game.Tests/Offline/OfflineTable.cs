/*
 * Reparses row 0 in place from a tab-separated line, so the table must be loaded first and the new
 * limits stay until set again.
 */
using System.Globalization;
using Quorin.Runtime;
using Quorin.Runtime.Base;

namespace Quorin.Tests.Offline;

/// <summary>Gives the loaded offline-capacity table's row 0 other limits than the shipped ones.</summary>
internal static class OfflineTable
{
    public static void Use(long minimumSeconds, long maximumSeconds)
    {
        DROfflineCapacity row = GameEntry.DataTable!.GetDataTable<DROfflineCapacity>()!.GetDataRow(0)!;
        if (row.MinimumSeconds != minimumSeconds || row.MaximumSeconds != maximumSeconds)
        {
            // The leading tab leaves the first column empty; the id, a label and both limits
            // follow.
            Assert.True(row.ParseDataRow(string.Format(CultureInfo.InvariantCulture, "\t0\tTest limits\t{0}\t{1}", minimumSeconds, maximumSeconds), null));
        }
    }
}
