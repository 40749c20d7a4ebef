using Quorin.Framework;

namespace Quorin.Runtime.Event;

/// <summary>Carries a parameter object in the procedure machine's named data.</summary>
public sealed class DataParamsVariable<T> : NodeValue<T>
{
    public static implicit operator DataParamsVariable<T>(T value)
    {
        var variable = RecyclePool.Acquire<DataParamsVariable<T>>();
        variable.Value = value;
        return variable;
    }

    public static implicit operator T(DataParamsVariable<T> variable) => variable.Value;
}
