using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quorin.Desktop.Tests.UI;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;
using Xunit;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>
/// The game's forms in a real window on the current X display: the launch scene composed, the English
/// dictionaries read, forms opened by their asset names, frames pumped, screenshots taken and real clicks made
/// through xdotool.
/// </summary>
internal sealed class ScreenHarness : IDisposable
{
    private readonly DesktopWindow m_Window;
    private readonly EngineLoop m_Loop;
    private readonly string m_Title;

    public ScreenHarness(string title, int width = 540, int height = 960)
    {
        m_Title = title;
        m_Window = DesktopWindow.Open(title, width, height);
        m_Loop = new EngineLoop(m_Window);
        SceneObject root = LaunchScene.Compose(m_Loop.World);

        // The forms are opened by hand here; the start-up chain would open its own on top of them.
        root.GetComponentInChildren<ProcedureMachine>()!.Enabled = false;
        m_Loop.RunFrame();
        UseLanguage("English");
    }

    /// <summary>
    /// Reads the language's dictionaries in place of the current ones. Forms apply their texts when they are built,
    /// so the forms already built are destroyed and the next openings build new ones.
    /// </summary>
    public void UseLanguage(string language)
    {
        foreach (FormLayer layer in UI.Layers)
        {
            foreach (SceneObject built in layer.SceneObject.Children.ToArray())
            {
                if (built.GetComponent<UIFormBase>() != null)
                {
                    m_Loop.World.DestroyImmediate(built);
                }
            }
        }

        LocalizationService localization = ServiceRegistry.Get<LocalizationService>()!;
        localization.RemoveAllRawStrings();
        localization.Language = Enum.Parse<Language>(language);
        foreach (string dictionary in Directory.EnumerateFiles(Path.Combine(LaunchScene.AssetRoot, "Localization", language, "Dictionaries"), "*.xml"))
        {
            Assert.True(localization.ParseData(File.ReadAllText(dictionary)), $"The dictionary {dictionary} did not parse.");
        }
    }

    /// <summary>Loads the named data tables from the shipped assets, as the start-up does.</summary>
    public void LoadTables(params string[] names)
    {
        DataTableService tables = ServiceRegistry.Get<DataTableService>()!;
        foreach (string name in names)
        {
            tables.LoadDataTable(name, Quorin.Runtime.Utility.Asset.GetDataTableAsset(name, false), this);
        }

        Assert.True(Pump(() => tables.GetDataTable<DRUIForm>()?.GetDataRow(1) != null && tables.GetDataTable<DRIcons>()?.GetDataRow(1) != null), "The tables did not load.");
    }

    public DesktopWindow Window => m_Window;

    public UIService UI => ServiceRegistry.Get<UIService>()!;

    /// <summary>Opens the form of the asset name in the layer and pumps until it is open.</summary>
    public T Open<T>(string assetName, string layer, object? userData = null) where T : UIFormBase
    {
        int id = UI.OpenUIForm(Quorin.Runtime.Utility.Asset.GetUIFormAsset(assetName), layer, 50, false, userData);
        Assert.True(Pump(() => UI.HasUIForm(id)), $"The form {assetName} did not open.");
        return (T)UI.GetUIForm(id)!.Logic;
    }

    /// <summary>Photographs the window into artifacts/screens/ and reads the picture back; a screen of one flat colour fails.</summary>
    public Screenshot Shoot(string name)
    {
        string path = Artifacts.PathOf(Path.Combine("screens", name + ".png"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        m_Window.CaptureNextFrame(path);
        m_Loop.RunFrame();
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        Screenshot pixels = Screenshot.Load(path);
        // Text in the built-in font is drawn without smoothing, so a screen of a backdrop, a panel and two inks is a real one.
        Assert.True(pixels.DistinctColours() >= 4, $"The screenshot {name} is nearly one flat colour.");
        return pixels;
    }

    /// <summary>Moves the pointer onto the centre of the target and leaves it there.</summary>
    public void Hover(RectTransform target)
    {
        Vector2 point = target.ScreenRect.Center;
        Run("mousemove", "--window", WindowId(), Coordinate(point.X), Coordinate(point.Y), "sleep", "0.1");
    }

    public void Press() => Run("mousedown", "1", "sleep", "0.1");

    public void Release() => Run("mouseup", "1", "sleep", "0.1");

    public bool Pump(Func<bool> condition, double seconds = 3)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            m_Loop.RunFrame();
        }

        return condition();
    }

    public void PumpFor(double seconds) => Pump(static () => false, seconds);

    public void Click(RectTransform target)
    {
        Vector2 point = target.ScreenRect.Center;
        Run("mousemove", "--window", WindowId(), Coordinate(point.X), Coordinate(point.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    public void Resize(int width, int height)
    {
        m_Window.SetSize(width, height);
        Assert.True(Pump(() => m_Window.Width == width && m_Window.Height == height), "The window did not take its new size.");
        PumpFor(0.4);
    }

    public void Dispose()
    {
        m_Loop.Shutdown();
    }

    private static string Coordinate(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private string WindowId()
    {
        using Process search = XPointer.Start("search", "--name", m_Title);
        string id = search.StandardOutput.ReadToEnd().Trim().Split('\n')[0];
        search.WaitForExit();
        return id;
    }

    /// <summary>Runs xdotool while the loop keeps drawing frames, then a few frames more for the events to arrive.</summary>
    private void Run(params string[] arguments)
    {
        using Process process = XPointer.Start(arguments);
        var watch = Stopwatch.StartNew();
        while (!process.HasExited && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            m_Loop.RunFrame();
        }

        for (int i = 0; i < 3; i++)
        {
            m_Loop.RunFrame();
        }
    }
}
