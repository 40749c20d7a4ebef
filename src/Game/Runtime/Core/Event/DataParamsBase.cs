using Quorin.Framework;

namespace Quorin.Runtime.Event;

/// <summary>A pooled parameter object with one slot for whatever the opener passes through; the base of form, entity and scene-load parameters.</summary>
public class DataParamsBase : IRecyclable
{
    public object? UserData { get; set; }

    public static T Create<T>() where T : DataParamsBase, new() => RecyclePool.Acquire<T>();

    public static T Create<T>(object? userData) where T : DataParamsBase, new()
    {
        T data = Create<T>();
        data.UserData = userData;
        return data;
    }

    public virtual void Clear()
    {
        UserData = null;
    }
}
