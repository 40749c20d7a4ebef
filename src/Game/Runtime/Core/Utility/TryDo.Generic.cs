/*
 * Runs a test on a value, then an action on that value or nothing, and a final action in both
 * cases. TryDoing drives this through Try, Do and Final and returns the test's result. The On
 * methods replace the parts at any time and return the same instance for chaining.
 */
using Quorin.Framework;

namespace Quorin.Runtime.Utilities;

/// <summary>The guarded action over a value: the test and the do action both receive it.</summary>
public class TryDo<T> : IRecyclable
{
    private static Func<T, bool>? s_AlwaysPass;

    private Action<T>? m_DoAction;
    private Func<T, bool>? m_TryFunc;
    private Action? m_Final;

    public TryDo()
    {
        m_TryFunc = AlwaysPass;
    }

    public TryDo(Action<T>? doAction, Func<T, bool>? tryFunction)
    {
        m_DoAction = doAction;
        m_TryFunc = tryFunction;
    }

    private static Func<T, bool> AlwaysPass => s_AlwaysPass ??= static _ => true;

    public TryDo<T> OnTry(Func<T, bool>? tryFunc)
    {
        m_TryFunc = tryFunc;
        return this;
    }

    public TryDo<T> OnDo(Action<T>? doAction)
    {
        m_DoAction = doAction;
        return this;
    }

    public TryDo<T> OnFinal(Action? final)
    {
        m_Final = final;
        return this;
    }

    public bool Try(T value) => m_TryFunc == null || m_TryFunc(value);

    public void Do(T value)
    {
        m_DoAction?.Invoke(value);
        m_Final?.Invoke();
    }

    public void Final() => m_Final?.Invoke();

    public bool TryDoing(T value)
    {
        if (!Try(value))
        {
            // Do already runs the final action, so it is called separately only on this failing
            // path.
            Final();
            return false;
        }

        Do(value);
        return true;
    }

    public virtual void Clear()
    {
        m_DoAction = null;
        // Try reads a null test as a pass, so a cleared instance accepts values until OnTry sets a
        // test.
        m_TryFunc = null;
        m_Final = null;
    }
}
