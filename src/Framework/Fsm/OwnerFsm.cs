namespace Quorin.Framework;

/// <summary>A named state machine with an owner, started in a given state and updated every frame by the <see cref="FsmService"/>.</summary>
public sealed class OwnerFsm<T> : IOwnerFsm where T : class
{
    // An array of the states' own length: a machine is made at every show of a fighter, so it makes no list that grows.
    private readonly FsmStateBase<T>[] m_States;
    private Dictionary<string, object?>? m_Data;
    private bool m_Changing;

    internal OwnerFsm(string name, T owner, IEnumerable<FsmStateBase<T>> states)
    {
        Name = name;
        Owner = owner ?? throw new ArgumentNullException(nameof(owner));

        // An array of states is kept as given (a fighter gives the same one at every show), anything else copied.
        m_States = states as FsmStateBase<T>[] ?? states.ToArray();
        for (int i = 0; i < m_States.Length; i++)
        {
            if (Contains(m_States, i, m_States[i].GetType()))
            {
                throw new ServiceException($"State machine '{name}' is given state '{m_States[i].GetType().FullName}' twice.");
            }
        }

        if (m_States.Length == 0)
        {
            throw new ServiceException($"State machine '{name}' has no state.");
        }

        foreach (FsmStateBase<T> state in m_States)
        {
            state.CallInit(this);
        }
    }

    public string Name { get; }

    public T Owner { get; }

    public Type OwnerType => typeof(T);

    public FsmStateBase<T>? CurrentState { get; private set; }

    /// <summary>Scaled seconds spent in the current state.</summary>
    public float CurrentStateTime { get; private set; }

    public bool IsRunning => CurrentState != null;

    public bool IsDestroyed { get; private set; }

    public TState? GetState<TState>() where TState : FsmStateBase<T> => Array.Find(m_States, s => s is TState) as TState;

    public void Start<TState>() where TState : FsmStateBase<T> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (IsDestroyed)
        {
            throw new ServiceException($"State machine '{Name}' is destroyed.");
        }

        if (CurrentState != null)
        {
            throw new ServiceException($"State machine '{Name}' is running already.");
        }

        CurrentState = Find(stateType);
        CurrentStateTime = 0f;
        CurrentState.CallEnter(this);
    }

    public void ChangeState(Type stateType)
    {
        if (CurrentState == null)
        {
            throw new ServiceException($"State machine '{Name}' has not started.");
        }

        if (m_Changing)
        {
            throw new ServiceException($"State machine '{Name}' was asked to change state during a change.");
        }

        FsmStateBase<T> next = Find(stateType);
        m_Changing = true;
        try
        {
            CurrentState.CallLeave(this, false);
            CurrentState = next;
            CurrentStateTime = 0f;
            next.CallEnter(this);
        }
        finally
        {
            m_Changing = false;
        }
    }

    /// <summary>Named data of the machine; its store is made at the first write, since most machines keep none.</summary>
    public void SetData(string name, object? value) => (m_Data ??= new Dictionary<string, object?>(StringComparer.Ordinal))[name] = value;

    public TValue? GetData<TValue>(string name) => m_Data != null && m_Data.TryGetValue(name, out object? value) && value is TValue typed ? typed : default;

    public bool HasData(string name) => m_Data?.ContainsKey(name) ?? false;

    public bool RemoveData(string name) => m_Data?.Remove(name) ?? false;

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (CurrentState == null || IsDestroyed)
        {
            return;
        }

        CurrentStateTime += elapseSeconds;
        CurrentState.CallUpdate(this, elapseSeconds, realElapseSeconds);
    }

    /// <summary>Leaves the current state (a shutdown leave) and destroys every state.</summary>
    public void Shutdown()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        FsmStateBase<T>? current = CurrentState;
        CurrentState = null;
        current?.CallLeave(this, true);
        foreach (FsmStateBase<T> state in m_States)
        {
            state.CallDestroy(this);
        }

        m_Data?.Clear();
    }

    /// <summary>Whether a state of the type comes before <paramref name="count"/>.</summary>
    private static bool Contains(FsmStateBase<T>[] states, int count, Type stateType)
    {
        for (int i = 0; i < count; i++)
        {
            if (states[i].GetType() == stateType)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A loop rather than a search with a predicate, which would capture the type and allocate at every change.</summary>
    private FsmStateBase<T> Find(Type stateType)
    {
        for (int i = 0; i < m_States.Length; i++)
        {
            if (m_States[i].GetType() == stateType)
            {
                return m_States[i];
            }
        }

        throw new ServiceException($"State machine '{Name}' has no state '{stateType.FullName}'.");
    }
}
