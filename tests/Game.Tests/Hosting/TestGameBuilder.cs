using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Tests;

/// <summary>
/// How every game test starts the game: the launch scene (or a scene of the test's own) on the headless loop,
/// with the options the test asks for. By default a fresh data folder that is deleted afterwards, silent audio,
/// and one frame run, so <see cref="GameEntry"/> is filled. Options are set on the host directly, not through
/// environment variables.
/// </summary>
public sealed class TestGameBuilder
{
    private readonly List<string> m_Tables = new();
    private readonly List<Action> m_Templates = new();
    private Func<EngineLoop, SceneObject> m_Compose = LaunchScene.Compose;
    private Action<SceneObject>? m_BeforeFirstFrame;

    internal string? DataFolder { get; private set; }

    internal bool SilentAudio { get; private set; } = true;

    internal string? Language { get; private set; }

    internal IReadOnlyList<string> Tables => m_Tables;

    internal GameSavingRoot? SaveTree { get; private set; }

    internal bool RunFirstFrame { get; private set; } = true;

    internal int Width { get; private set; } = 540;

    internal int Height { get; private set; } = 960;

    /// <summary>Uses this folder as the data folder and leaves it in place afterwards.</summary>
    public TestGameBuilder WithDataFolder(string folder)
    {
        DataFolder = folder;
        return this;
    }

    /// <summary>Plays through the machine's audio device instead of silently.</summary>
    public TestGameBuilder WithAudioDevice()
    {
        SilentAudio = false;
        return this;
    }

    /// <summary>After the first frame: switches to the language and reads its dictionaries from the shipped assets.</summary>
    public TestGameBuilder WithLanguage(string language)
    {
        Language = language;
        return this;
    }

    /// <summary>After the first frame: loads these data tables from the shipped assets and waits for them.</summary>
    public TestGameBuilder WithTables(params string[] names)
    {
        m_Tables.AddRange(names);
        return this;
    }

    /// <summary>Writes this tree as the save file before the game starts, as a previous run would have left it.</summary>
    public TestGameBuilder WithSaveTree(GameSavingRoot tree)
    {
        SaveTree = tree;
        return this;
    }

    /// <summary>Registers form templates of the test's own after the launch scene registered the game's.</summary>
    public TestGameBuilder WithTemplates(Action register)
    {
        m_Templates.Add(register);
        return this;
    }

    /// <summary>Runs on the composed scene before its first frame (at every launch, restarts included).</summary>
    public TestGameBuilder BeforeFirstFrame(Action<SceneObject>? action)
    {
        m_BeforeFirstFrame += action;
        return this;
    }

    /// <summary>Composes a scene of the test's own instead of the launch scene.</summary>
    public TestGameBuilder WithScene(Func<SceneWorld, SceneObject> compose)
    {
        m_Compose = loop => compose(loop.World);
        return this;
    }

    public TestGameBuilder WithWindowSize(int width, int height)
    {
        Width = width;
        Height = height;
        return this;
    }

    /// <summary>Keeps the start-up procedures from running, for tests that open forms and load tables by hand.</summary>
    public TestGameBuilder WithoutStartup()
    {
        m_BeforeFirstFrame = DisableStartup + m_BeforeFirstFrame;
        return this;
    }

    /// <summary>Leaves the first frame to the test.</summary>
    public TestGameBuilder WithoutFirstFrame()
    {
        RunFirstFrame = false;
        return this;
    }

    public TestGame Build() => new(this);

    private static void DisableStartup(SceneObject root)
    {
        ProcedureMachine? procedures = root.GetComponentInChildren<ProcedureMachine>();
        if (procedures != null)
        {
            procedures.Enabled = false;
        }
    }

    internal SceneObject Compose(EngineLoop loop)
    {
        SceneObject root = m_Compose(loop);
        if (SilentAudio)
        {
            ServiceRegistry.Get<SoundService>()?.UseAudioBackend(new SilentAudioBackend());
        }

        foreach (Action register in m_Templates)
        {
            register();
        }

        m_BeforeFirstFrame?.Invoke(root);
        return root;
    }
}
