using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// The state machine of the application's procedures. The launch scene gives it every procedure and the entrance
/// one; all are initialised in the given order when it starts, and the entrance procedure is entered at the first
/// update (after every service of the launch scene has started). Procedures change by type, from their updates or
/// from event handlers; named data carries parameters from one procedure to the next.
/// </summary>
public sealed class ProcedureMachine : ServiceComponent
{
    private readonly List<ProcedureStateBase> m_Procedures = new();
    private readonly Dictionary<string, NodeValue> m_Data = new(StringComparer.Ordinal);
    private Type? m_EntranceType;
    private bool m_Initialized;
    private bool m_Changing;

    public ProcedureStateBase? CurrentProcedure { get; private set; }

    /// <summary>Real seconds spent in the current procedure.</summary>
    public float CurrentProcedureTime { get; private set; }

    public bool IsRunning => CurrentProcedure != null;

    public IReadOnlyList<ProcedureStateBase> Procedures => m_Procedures;

    /// <summary>Sets the procedures and the entrance; called once, when the launch scene is composed.</summary>
    public void Configure(IEnumerable<ProcedureStateBase> procedures, Type entranceType)
    {
        if (m_Initialized)
        {
            throw new ServiceException("The procedures are already running; they can be configured only before the first frame.");
        }

        m_Procedures.Clear();
        foreach (ProcedureStateBase procedure in procedures)
        {
            if (m_Procedures.Exists(p => p.GetType() == procedure.GetType()))
            {
                throw new ServiceException($"Procedure '{procedure.GetType().FullName}' is given twice.");
            }

            m_Procedures.Add(procedure);
        }

        if (!m_Procedures.Exists(p => p.GetType() == entranceType))
        {
            throw new ServiceException($"The entrance procedure '{entranceType.FullName}' is not among the procedures.");
        }

        m_EntranceType = entranceType;
    }

    public bool HasProcedure(Type procedureType) => m_Procedures.Exists(p => p.GetType() == procedureType);

    public ProcedureStateBase? GetProcedure(Type procedureType) => m_Procedures.Find(p => p.GetType() == procedureType);

    public T? GetProcedure<T>() where T : ProcedureStateBase => GetProcedure(typeof(T)) as T;

    public void SetData(string name, NodeValue data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_Data[name] = data ?? throw new ArgumentNullException(nameof(data));
    }

    public NodeValue? GetData(string name) => m_Data.TryGetValue(name, out NodeValue? value) ? value : null;

    public T? GetData<T>(string name) where T : NodeValue => GetData(name) as T;

    public bool HasData(string name) => m_Data.ContainsKey(name);

    public bool RemoveData(string name) => m_Data.Remove(name);

    /// <summary>Leaves the current procedure and enters the one of the given type.</summary>
    public void ChangeProcedure(Type procedureType)
    {
        ProcedureStateBase next = GetProcedure(procedureType)
            ?? throw new ServiceException($"There is no procedure '{procedureType.FullName}' to change to.");
        if (CurrentProcedure == null)
        {
            throw new ServiceException("The procedure machine has not started: nothing can change procedure yet.");
        }

        if (m_Changing)
        {
            throw new ServiceException($"A change to '{procedureType.FullName}' was asked for while another change is under way.");
        }

        m_Changing = true;
        try
        {
            CurrentProcedure.CallLeave(this, false);
            CurrentProcedure = next;
            CurrentProcedureTime = 0f;
            next.CallEnter(this);
        }
        finally
        {
            m_Changing = false;
        }
    }

    protected override void Start()
    {
        foreach (ProcedureStateBase procedure in m_Procedures)
        {
            procedure.CallInit(this);
        }

        m_Initialized = true;
    }

    protected override void Update()
    {
        if (CurrentProcedure == null)
        {
            if (m_EntranceType == null)
            {
                return;
            }

            CurrentProcedure = GetProcedure(m_EntranceType);
            m_EntranceType = null;
            CurrentProcedureTime = 0f;
            CurrentProcedure!.CallEnter(this);
            return;
        }

        CurrentProcedureTime += FrameClock.UnscaledDeltaTime;
        CurrentProcedure.CallUpdate(this, FrameClock.DeltaTime, FrameClock.UnscaledDeltaTime);
    }

    /// <summary>Leaves the current procedure (a shutdown leave), then destroys every procedure.</summary>
    public void ShutdownProcedures()
    {
        ProcedureStateBase? current = CurrentProcedure;
        CurrentProcedure = null;
        if (current != null)
        {
            try
            {
                current.CallLeave(this, true);
            }
            catch (Exception exception)
            {
                AppLog.Error($"Procedure {current.GetType().Name} threw while leaving at shutdown: {exception}");
                CaughtFaults.Report($"Procedure {current.GetType().Name} leaving", exception);
            }
        }

        if (!m_Initialized)
        {
            return;
        }

        m_Initialized = false;
        foreach (ProcedureStateBase procedure in m_Procedures)
        {
            try
            {
                procedure.CallDestroy(this);
            }
            catch (Exception exception)
            {
                AppLog.Error($"Procedure {procedure.GetType().Name} threw while being destroyed: {exception}");
                CaughtFaults.Report($"Procedure {procedure.GetType().Name} destroyed", exception);
            }
        }
    }

    /// <summary>The orderly end of a run leaves the current procedure before any service is destroyed.</summary>
    protected override void OnApplicationQuit()
    {
        ShutdownProcedures();
    }

    protected override void OnDestroy()
    {
        ShutdownProcedures();
        m_Data.Clear();
        base.OnDestroy();
    }
}
