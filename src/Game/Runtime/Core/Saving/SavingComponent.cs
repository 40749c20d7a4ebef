using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Event;
using Quorin.Runtime.SystemEvent;

namespace Quorin.Runtime.Saving;

/// <summary>
/// Owns saving for the application: the saving manager and its storage helper. Reads the save file when it
/// starts; saves by real time, on losing the focus, when the application quits and whenever asked. A full save
/// announces itself with <see cref="PrepareSavingEventArgs"/> and <see cref="RegistSavingEventArgs"/>, delivered
/// at once so that their handlers have filled the store before the file is written; a save whose handlers fail
/// writes nothing and is a failed save. What the player must know (a backup loaded, a damaged file kept aside, a
/// failed save) is announced through <see cref="Noticed"/> and shown on screen once the UI can show it; a failed
/// save is tried again at the next trigger, and quitting after one asks the player first.
/// </summary>
public sealed class SavingComponent : ServiceComponent
{
    private readonly ISavingManager m_SaveManager = new SavingManager();
    private bool m_PeriodicSaving;
    private int m_AutoSavingSeconds = 60;
    private bool m_SaveOnApplicationFocusOut;
    private bool m_LoadOnApplicationFocusIn;
    private bool m_SaveOnApplicationQuit = true;
    /// <summary>The name scenes configure for the game's own helper: its full type name.</summary>
    public const string DefaultSavingHelperTypeName = "Quorin.Runtime.Saving.DefaultSavingHelper";

    private string? m_SavingHelperTypeName = DefaultSavingHelperTypeName;
    private SaveHelperBase? m_SaveHelperBase;
    private EventService? m_EventComponent;
    private TimeUpdater? m_Timer;
    private bool m_HelperInstalled;
    private readonly Queue<SavingNotice> m_PendingNotices = new();
    private SaveFailure? m_LastFailure;
    private bool m_SavedForQuit;
    private bool m_QuitConfirmed;
    private bool m_SavingForQuit;

    /// <summary>Whether the autosave timer runs; read when the component starts.</summary>
    public bool PeriodicSaving
    {
        get => m_PeriodicSaving;
        set => m_PeriodicSaving = value;
    }

    /// <summary>Autosave interval in whole real seconds; 0 never saves.</summary>
    public int AutoSavingSeconds
    {
        get => m_AutoSavingSeconds;
        set => m_AutoSavingSeconds = value;
    }

    public bool SaveOnApplicationFocusOut
    {
        get => m_SaveOnApplicationFocusOut;
        set => m_SaveOnApplicationFocusOut = value;
    }

    public bool LoadOnApplicationFocusIn
    {
        get => m_LoadOnApplicationFocusIn;
        set => m_LoadOnApplicationFocusIn = value;
    }

    /// <summary>Whether quitting runs a full save, with its events, before anything is destroyed.</summary>
    public bool SaveOnApplicationQuit
    {
        get => m_SaveOnApplicationQuit;
        set => m_SaveOnApplicationQuit = value;
    }

    /// <summary>Full type name of the storage helper to create; when empty, <see cref="SaveHelperBase"/> is used.</summary>
    public string? SavingHelperTypeName
    {
        get => m_SavingHelperTypeName;
        set => m_SavingHelperTypeName = value;
    }

    /// <summary>A ready helper, used when no type name is given.</summary>
    public SaveHelperBase? SaveHelperBase
    {
        get => m_SaveHelperBase;
        set => m_SaveHelperBase = value;
    }

    /// <summary>
    /// What shows the notices and asks before quitting after a failed save (the launch scene gives the UI's);
    /// without one the notices wait in <see cref="PendingNotices"/> and a quit after a failed save goes ahead.
    /// </summary>
    public ISavingNoticeView? NoticeView { get; set; }

    /// <summary>The installed helper, once the component has started.</summary>
    public SaveHelperBase? Helper { get; private set; }

    public int Count => m_SaveManager.Count;

    /// <summary>Why the last save failed; none when it succeeded (or nothing was saved yet).</summary>
    public SaveFailure? LastSaveFailure => m_LastFailure;

    /// <summary>The notices not yet shown on screen, oldest first.</summary>
    public IReadOnlyCollection<SavingNotice> PendingNotices => m_PendingNotices;

    /// <summary>Raised at once for everything the player must be told about saving (it is shown on screen later, when the UI can).</summary>
    public event Action<SavingNotice>? Noticed;

    /// <summary>
    /// The full save: both saving events at once, then the whole store written to the file. False when a handler
    /// of the events failed (the file is not written: it would hold the state of an earlier save) or the file could
    /// not be written; the cause is logged and told to the player, and the next save tries again.
    /// </summary>
    public bool Save()
    {
        bool prepared = FireNow(QuorinGameEventArgs.Create<PrepareSavingEventArgs>());
        prepared &= FireNow(QuorinGameEventArgs.Create<RegistSavingEventArgs>());
        if (!prepared)
        {
            AppLog.Error("The game's state could not be prepared for saving; nothing was written.");
            return Failed(new SaveFailure(SaveFailureCause.Preparation, "a handler of the saving events threw"));
        }

        if (!m_SaveManager.Save())
        {
            return Failed(Helper?.LastSaveFailure ?? new SaveFailure(SaveFailureCause.Other, "the saving helper reported a failure"));
        }

        if (m_LastFailure != null)
        {
            m_LastFailure = null;
            AppLog.Info("Saved again after failed saves.");
            Notify(new SavingNotice(SavingNoticeKind.SavedAgain, [SaveFilePath]));
        }

        return true;
    }

    /// <summary>Reads the save file; on success announces it with <see cref="SaveLoadedEventArgs"/> and <see cref="FinishLoadedEventArgs"/>.</summary>
    public bool Load()
    {
        if (!m_SaveManager.Load())
        {
            if (m_HelperInstalled && !m_SaveManager.HasSavingFiles())
            {
                AppLog.Info("No save file yet: the game starts without savings.");
            }
            else
            {
                AppLog.Error("Load savings failure.");
            }

            return false;
        }

        FireNow(QuorinGameEventArgs.Create<SaveLoadedEventArgs>());
        FireNow(QuorinGameEventArgs.Create<FinishLoadedEventArgs>());
        return true;
    }

    public bool GetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? serializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new() =>
        m_SaveManager.GetSerializeData(savingName, serializer);

    public void SetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? serializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new() =>
        m_SaveManager.SetSerializeData(savingName, serializer);

    public string[] GetAllSavingNames() => m_SaveManager.GetAllDataNames();

    public void GetAllSavingNames(List<string> results) => m_SaveManager.GetAllDataNames(results);

    public bool HasSaving(string settingName) => m_SaveManager.HasSavingData(settingName);

    public void RemoveSaving(string settingName) => m_SaveManager.RemoveSavingData(settingName);

    public void RemoveAllSavings() => m_SaveManager.RemoveAllSavingDatas();

    /// <summary>Deletes the save file (and its backup); the store in memory stays.</summary>
    public void DeleteSaveing() => m_SaveManager.DeleteSaving();

    public bool GetBool(string settingName) => m_SaveManager.GetBool(settingName);

    public bool GetBool(string settingName, bool defaultValue) => m_SaveManager.GetBool(settingName, defaultValue);

    public void SetBool(string settingName, bool value) => m_SaveManager.SetBool(settingName, value);

    public int GetInt(string settingName) => m_SaveManager.GetInt(settingName);

    public int GetInt(string settingName, int defaultValue) => m_SaveManager.GetInt(settingName, defaultValue);

    public void SetInt(string settingName, int value) => m_SaveManager.SetInt(settingName, value);

    public float GetFloat(string settingName) => m_SaveManager.GetFloat(settingName);

    public float GetFloat(string settingName, float defaultValue) => m_SaveManager.GetFloat(settingName, defaultValue);

    public void SetFloat(string settingName, float value) => m_SaveManager.SetFloat(settingName, value);

    public string? GetString(string settingName) => m_SaveManager.GetString(settingName);

    public string? GetString(string settingName, string? defaultValue) => m_SaveManager.GetString(settingName, defaultValue);

    public void SetString(string settingName, string? value) => m_SaveManager.SetString(settingName, value);

    public T GetObject<T>(string settingName) => m_SaveManager.GetObject<T>(settingName);

    public object? GetObject(Type objectType, string settingName) => m_SaveManager.GetObject(objectType, settingName);

    public T GetObject<T>(string settingName, T defaultObj) => m_SaveManager.GetObject(settingName, defaultObj);

    public object? GetObject(Type objectType, string settingName, object? defaultObj) => m_SaveManager.GetObject(objectType, settingName, defaultObj);

    public void SetObject<T>(string settingName, T obj) => m_SaveManager.SetObject(settingName, obj);

    public void SetObject(string settingName, object obj) => m_SaveManager.SetObject(settingName, obj);

    /// <remarks>
    /// The helper is created here rather than at creation: the launch scene configures the component (helper
    /// choice included) after adding it, and the helper must exist before the first read.
    /// </remarks>
    protected override void Start()
    {
        InstallHelper();
        if (DataFolderLock.Current is { IsHeld: false } unlocked && unlocked.Locks(AppHost.PersistentDataPath))
        {
            Notify(new SavingNotice(SavingNoticeKind.LockUnavailable, [unlocked.FolderPath], Detail: unlocked.Problem ?? string.Empty));
        }

        AppHost.WantsToQuit += OnWantsToQuit;
        if (m_PeriodicSaving)
        {
            m_Timer = new TimeUpdater();
            m_Timer.OnRealTimeSecondsUpdate += AutoSavingAction;
        }

        m_EventComponent = GameEntry.Event;
        m_EventComponent?.Subscribe(ApplicationFocusChangedEventArgs.EventId, OnApplicationFocusChanged);
        Load();
    }

    protected override void Update()
    {
        m_Timer?.Update(FrameClock.DeltaTime, FrameClock.UnscaledDeltaTime);
        while (m_PendingNotices.TryPeek(out SavingNotice? notice) && NoticeView?.TryShow(notice) == true)
        {
            m_PendingNotices.Dequeue();
        }
    }

    protected override void OnApplicationQuit()
    {
        // The quit was asked for and saved already this frame, unless it came without asking (a signal).
        if (m_SaveOnApplicationQuit && !m_SavedForQuit)
        {
            Save();
        }
    }

    /// <summary>Only writes the store as the last full save left it; no saving event is fired.</summary>
    protected override void OnDestroy()
    {
        AppHost.WantsToQuit -= OnWantsToQuit;
        m_EventComponent?.Unsubscribe(ApplicationFocusChangedEventArgs.EventId, OnApplicationFocusChanged);
        if (Helper != null)
        {
            Helper.Noticed -= Notify;
        }

        m_SaveManager.Shutdown();
        base.OnDestroy();
    }

    private void AutoSavingAction(int seconds)
    {
        if (m_AutoSavingSeconds != 0 && seconds % m_AutoSavingSeconds == 0)
        {
            Save();

            // The game allocates so little (a few kilobytes a second) that the collector, left to itself, first runs
            // after half an hour, and every page its young objects touch until then counts as the process's memory:
            // it grew by half a megabyte a minute. A young collection after the periodic save, whose text has just
            // become garbage, lets those pages be used again; with few objects alive it takes well under a millisecond.
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }
    }

    private void OnApplicationFocusChanged(object? sender, EventArgsBase args)
    {
        if (args is not ApplicationFocusChangedEventArgs focusArgs)
        {
            return;
        }

        if (focusArgs.Focus)
        {
            if (m_LoadOnApplicationFocusIn)
            {
                Load();
            }
        }
        else if (m_SaveOnApplicationFocusOut)
        {
            Save();
        }
    }

    private void InstallHelper()
    {
        if (m_HelperInstalled)
        {
            return;
        }

        SaveHelperBase? helper = CreateHelper();
        if (helper == null)
        {
            AppLog.Error("Can not create saving helper.");
            return;
        }

        helper.Noticed += Notify;
        helper.SceneObject.Name = "Saving.Helper";
        helper.SceneObject.SetParent(SceneObject);
        Helper = helper;
        m_SaveManager.SetHelper(helper);
        m_HelperInstalled = true;
    }

    private SaveHelperBase? CreateHelper()
    {
        if (string.IsNullOrEmpty(m_SavingHelperTypeName))
        {
            if (m_SaveHelperBase is { SceneObject: null })
            {
                new SceneObject("Saving.Helper", SceneObject).AddComponent(m_SaveHelperBase);
            }

            return m_SaveHelperBase;
        }

        Type? type = FindType(m_SavingHelperTypeName);
        if (type == null || type.IsAbstract || !typeof(SaveHelperBase).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
        {
            AppLog.Error($"The saving helper type '{m_SavingHelperTypeName}' does not exist or is not a saving helper.");
            return null;
        }

        var helperObject = new SceneObject("Saving.Helper", SceneObject);
        return (SaveHelperBase)helperObject.AddComponent((SceneBehaviour)Activator.CreateInstance(type)!);
    }

    private static Type? FindType(string fullName)
    {
        if (fullName == DefaultSavingHelperTypeName)
        {
            return typeof(DefaultSavingHelper);
        }

        foreach (System.Reflection.Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type? type = assembly.GetType(fullName, throwOnError: false);
            if (type != null)
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs the quit save before the quit takes effect, so that a failed one can still be answered: the player is
    /// asked whether to quit anyway. Without a UI to ask with, the quit goes ahead (the failure is logged).
    /// </summary>
    private bool OnWantsToQuit()
    {
        if (m_QuitConfirmed)
        {
            return true;
        }

        if (m_SaveOnApplicationQuit)
        {
            // A failure here is answered by the question below, not by a notice of its own.
            m_SavingForQuit = true;
            try
            {
                m_SavedForQuit = Save();
            }
            finally
            {
                m_SavingForQuit = false;
            }
        }

        if (m_LastFailure == null)
        {
            return true;
        }

        if (NoticeView == null)
        {
            AppLog.Error($"Quitting although the last save failed ({m_LastFailure.Detail}): there is no screen to ask on.");
            return true;
        }

        if (NoticeView.IsAskingBeforeQuit)
        {
            return false;
        }

        return !NoticeView.AskBeforeQuit(m_LastFailure, ConfirmQuit);
    }

    private void ConfirmQuit()
    {
        m_QuitConfirmed = true;
        AppLog.Warning("Quitting although the last save failed, as the player chose.");
        AppHost.QuitWithoutAsking();
    }

    private bool Failed(SaveFailure failure)
    {
        bool repeated = m_LastFailure != null && m_LastFailure.Cause == failure.Cause;
        m_LastFailure = failure;
        Notify(new SavingNotice(SavingNoticeKind.SaveFailed, [SaveFilePath], failure.Cause, failure.Detail, repeated));
        return false;
    }

    private void Notify(SavingNotice notice)
    {
        if (!m_SavingForQuit)
        {
            m_PendingNotices.Enqueue(notice);
        }

        Noticed?.Invoke(notice);
    }

    private string SaveFilePath => (Helper as DefaultSavingHelper)?.FilePath ?? DefaultSavingHelper.SavingFileName;

    /// <returns>False when a handler threw.</returns>
    private bool FireNow(QuorinGameEventArgs args) => GameEntry.Event.FireNow(this, args);
}
