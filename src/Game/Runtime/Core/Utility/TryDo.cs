using Quorin.Framework;

namespace Quorin.Runtime.Utilities;

/// <summary>
/// A guarded action: a test, an action done when the test passes and a final action run afterwards in either case.
/// Pooled; the parts are set by chaining <see cref="OnTry"/>, <see cref="OnDo"/> and <see cref="OnFinal"/>.
/// </summary>
public class TryDo : IRecyclable
{
    private static Func<bool>? s_AlwaysPass;

    private Action? m_DoAction;
    private Func<bool>? m_TryFunc;
    private Action? m_Final;

    public TryDo()
    {
        m_TryFunc = AlwaysPass;
    }

    public TryDo(Action? doAction, Func<bool>? tryFunction)
    {
        m_DoAction = doAction;
        m_TryFunc = tryFunction;
    }

    private static Func<bool> AlwaysPass => s_AlwaysPass ??= static () => true;

    public TryDo OnTry(Func<bool>? tryFunc)
    {
        m_TryFunc = tryFunc;
        return this;
    }

    public TryDo OnDo(Action? doAction)
    {
        m_DoAction = doAction;
        return this;
    }

    public TryDo OnFinal(Action? final)
    {
        m_Final = final;
        return this;
    }

    public bool Try() => m_TryFunc == null || m_TryFunc();

    /// <summary>Runs the do action, then the final action.</summary>
    public void Do()
    {
        m_DoAction?.Invoke();
        m_Final?.Invoke();
    }

    public void Final() => m_Final?.Invoke();

    /// <summary>Runs the do action only when the test passes; the final action runs once either way, after it.</summary>
    public bool TryDoing()
    {
        if (!Try())
        {
            Final();
            return false;
        }

        Do();
        return true;
    }

    public virtual void Clear()
    {
        m_DoAction = null;
        m_TryFunc = null;
        m_Final = null;
    }
}
