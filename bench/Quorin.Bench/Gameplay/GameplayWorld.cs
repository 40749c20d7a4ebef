using System.Globalization;
using System.Text;
using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;

namespace Quorin.Bench.Gameplay;

/// <summary>
/// The launch scene on the headless loop with the start-up procedures held, so that the gameplay controllers run
/// over tables that a benchmark writes itself: any number of menus and contents, without the shipped assets.
/// </summary>
internal sealed class GameplayWorld : IDisposable
{
    public GameplayWorld()
    {
        Host = new HeadlessHost();
        SceneObject scene = LaunchScene.Compose(Host.Loop);
        scene.GetComponentInChildren<ProcedureMachine>()!.Enabled = false;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Creates the table of <typeparamref name="T"/> from row lines (the cells after the leading tab, tab-separated).</summary>
    public DataTable<T> Table<T>(IEnumerable<string> rows) where T : TableRowBase, new()
    {
        DataTable<T> table = GameEntry.DataTable!.CreateDataTable<T>();
        var text = new StringBuilder();
        foreach (string row in rows)
        {
            text.Append('\t').Append(row).Append('\n');
        }

        if (!table.ParseData(text.ToString(), null, out string error))
        {
            throw new InvalidOperationException($"The {typeof(T).Name} rows did not parse: {error}");
        }

        return table;
    }

    /// <summary>Untimed multiplying buffs with ids from <paramref name="firstId"/>, each under its own content flag of the tab.</summary>
    public void Buffs(int firstId, int count, int tab, int contentsPerMenu)
    {
        DataTable<DRBuff> buffs = Table<DRBuff>(Enumerable.Range(0, count).Select(i =>
            Invariant($"{firstId + i}\tbuff\tFalse\t{tab}_{i / contentsPerMenu}_{i + 1}\t0\t1\t0.5\t-1\tFalse\tFalse\tTrue\t7\tBuff.Description")));
        BuffLibrary.Initialize(buffs.GetAllDataRows());
    }

    /// <summary>Menus of <paramref name="contentsPerMenu"/> contents each, with content ids from 1, as the rows of a menu table.</summary>
    public static IEnumerable<string> Menus(int menus, int contentsPerMenu) => Enumerable.Range(0, menus).Select(m =>
        Invariant($"{m}\tmenu\tMenu.Name\t{string.Join(';', Enumerable.Range((m * contentsPerMenu) + 1, contentsPerMenu))}\tmenu"));

    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Host.Dispose();
}
