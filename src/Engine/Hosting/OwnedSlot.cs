namespace Quorin.Engine.Hosting;

/// <summary>
/// The place of a type in every loop's table of owned state: numbered once per type in the process, so a loop finds
/// its one instance of a type by an index, not by a lookup.
/// </summary>
internal static class OwnedSlot<T> where T : class
{
    public static readonly int Index = OwnedSlots.Next();
}

internal static class OwnedSlots
{
    private static int s_Count;

    public static int Next() => Interlocked.Increment(ref s_Count) - 1;
}
