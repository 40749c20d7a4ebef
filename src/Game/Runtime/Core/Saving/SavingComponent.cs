using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// Owns saving for the application: the saving manager and its storage helper. Reads the save file when it
/// starts; saves by real time, on losing the focus, when the application quits and whenever asked. A full save
/// announces itself with <see cref="PrepareSavingEventArgs"/> and <see cref="RegistSavingEventArgs"/>, delivered
/// at once so that their handlers have filled the store before the file is written.
/// </summary>
public sealed class SavingComponent : ServiceComponent
{
    private readonly ISavingManager m_SaveManager = new SavingManager();
    private bool m_PeriodicSaving;
    private int m_AutoSavingSeconds = 60;
    private bool m_SaveOnApplicationFocusOut;
    private bool m_LoadOnApplicationFocusIn;
    private bool m_SaveOnApplicationQuit = true;
    private string? m_SavingHelperTypeName = typeof(DefaultSavingHelper).FullName;
    private SaveHelperBase? m_SaveHelperBase;
    private EventService? m_EventComponent;
    private TimeUpdater? m_Timer;
    private bool m_HelperInstalled;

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

    /// <summary>The installed helper, once the component has started.</summary>
    public SaveHelperBase? Helper { get; private set; }

    public int Count => m_SaveManager.Count;

    /// <summary>
    /// The full save: both saving events at once, then the whole store written to the file. False when the file
    /// could not be written (the cause is logged); the store stays in memory, so the next save tries again.
    /// </summary>
    public bool Save()
    {
        FireNow(QuorinGameEventArgs.Create<PrepareSavingEventArgs>());
        FireNow(QuorinGameEventArgs.Create<RegistSavingEventArgs>());
        return m_SaveManager.Save();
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
    }

    protected override void OnApplicationQuit()
    {
        if (m_SaveOnApplicationQuit)
        {
            Save();
        }
    }

    /// <summary>Only writes the store as the last full save left it; no saving event is fired.</summary>
    protected override void OnDestroy()
    {
        m_EventComponent?.Unsubscribe(ApplicationFocusChangedEventArgs.EventId, OnApplicationFocusChanged);
        m_SaveManager.Shutdown();
        base.OnDestroy();
    }

    private void AutoSavingAction(int seconds)
    {
        if (m_AutoSavingSeconds != 0 && seconds % m_AutoSavingSeconds == 0)
        {
            Save();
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

    private void FireNow(QuorinGameEventArgs args)
    {
        EventService? events = GameEntry.Event;
        if (events == null)
        {
            RecyclePool.Release(args);
            return;
        }

        events.FireNow(this, args);
    }
}
