using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quorin.Desktop.Tests.UI;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime;
using Quorin.Runtime.Controller;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Tests.Saving;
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
    private readonly string? m_DataFolder;

    public ScreenHarness(string title, int width = 540, int height = 960)
        : this(title, width, height, null)
    {
    }

    private ScreenHarness(string title, int width, int height, GameSavingRoot? save)
    {
        m_Title = title;
        if (save != null)
        {
            m_DataFolder = Directory.CreateTempSubdirectory("quorin-screens-").FullName;
            SaveFiles.Write(m_DataFolder, save);
        }

        m_Window = DesktopWindow.Open(title, width, height);
        m_Loop = new EngineLoop(m_Window);
        if (m_DataFolder != null)
        {
            m_Loop.App.UsePersistentDataPath(m_DataFolder);
        }

        SceneObject root = LaunchScene.Compose(m_Loop);
        if (save != null)
        {
            m_Loop.RunFrame();
            return;
        }

        // The forms are opened by hand here; the start-up chain would open its own on top of them.
        root.GetComponentInChildren<ProcedureMachine>()!.Enabled = false;
        m_Loop.RunFrame();
        UseLanguage("English");
    }

    /// <summary>
    /// The whole game in the window: start-up over a data folder holding the save, the menu, and Start clicked for
    /// real, up to the game screen with its controllers running.
    /// </summary>
    public static ScreenHarness Play(string title, GameSavingRoot save, int width = 540, int height = 960)
    {
        InProcessDisplay.Ensure();
        var harness = new ScreenHarness(title, width, height, save);
        try
        {
            Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MenuForm) is MainMenuForm { EnterGameButton: not null }, 60), "The menu did not show.");
            harness.PumpUntilStill("on the menu");
            var menu = (MainMenuForm)harness.UI.GetUIForm(UIFormId.MenuForm)!;
            harness.Click(menu.EnterGameButton!.RectTransform);
            Assert.True(harness.Pump(() => harness.Root?.FactoryView?.Visable == true), "Start did not lead to the game screen.");
            harness.PumpUntilStill("on the game screen");
            return harness;
        }
        catch
        {
            harness.Dispose();
            throw;
        }
    }

    /// <summary>The game screen's root controller, once the game scene has built it.</summary>
    public GameRootController? Root => ServiceRegistry.Get<ControllerComponents>()?.GetController<GameRootController>(GameRootController.ControllerName);

    public GameUIForm Game => UI.GetUIForm(UIFormId.GameingForm) as GameUIForm ?? throw new InvalidOperationException("The game screen is not open.");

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
            tables.LoadDataTable(name, Quorin.Runtime.Utilities.Utility.Asset.GetDataTableAsset(name, false), this);
        }

        Assert.True(Pump(() => tables.GetDataTable<DRUIForm>()?.GetDataRow(1) != null && tables.GetDataTable<DRIcons>()?.GetDataRow(1) != null), "The tables did not load.");
    }

    public DesktopWindow Window => m_Window;

    public LocalizationService Localization => ServiceRegistry.Get<LocalizationService>()!;

    /// <summary>Runs one frame: layout, input and drawing.</summary>
    public EngineLoop Loop => m_Loop;

    public void Frame() => m_Loop.RunFrame();

    public UIService UI => ServiceRegistry.Get<UIService>()!;

    /// <summary>Opens the form of the asset name in the layer and pumps until it is open.</summary>
    public T Open<T>(string assetName, string layer, object? userData = null) where T : UIFormBase
    {
        int id = UI.OpenUIForm(Quorin.Runtime.Utilities.Utility.Asset.GetUIFormAsset(assetName), layer, 50, false, userData);
        Assert.True(Pump(() => UI.HasUIForm(id)), $"The form {assetName} did not open.");
        return (T)UI.GetUIForm(id)!.Logic;
    }

    /// <summary>Photographs the window into artifacts/screens/ and reads the picture back; a screen of one flat colour fails.</summary>
    public Screenshot Shoot(string name, string folder = "screens")
    {
        string path = Artifacts.PathOf(Path.Combine(folder, name + ".png"));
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

    /// <summary>Runs frames until the condition holds, within a generous bound; whether it came to hold.</summary>
    public bool Pump(Func<bool> condition, double seconds = 30) => FramePump.Until(m_Loop, condition, TimeSpan.FromSeconds(seconds));

    /// <summary>Runs frames until what the UI draws has come to rest: fades, slides, scrolling and layouts done.</summary>
    public void PumpUntilStill(string what) => FramePump.UntilStill(m_Loop, what);

    /// <summary>Runs frames until the check passes (a check that photographs runs a frame itself); fails with its last failure.</summary>
    public void PumpUntilPasses(Action check) => Eventually.Passes(check, between: () => m_Loop.RunFrame());

    public void Click(RectTransform target)
    {
        Vector2 point = target.ScreenRect.Center;
        Run("mousemove", "--window", WindowId(), Coordinate(point.X), Coordinate(point.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    /// <summary>Turns the wheel over the point, one notch at a time: positive notches scroll toward the end of a list (down), negative toward its start.</summary>
    public void Wheel(Vector2 point, int notches)
    {
        var arguments = new List<string> { "mousemove", "--window", WindowId(), Coordinate(point.X), Coordinate(point.Y), "sleep", "0.1" };
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            arguments.AddRange(new[] { "click", notches > 0 ? "5" : "4", "sleep", "0.06" });
        }

        Run(arguments.ToArray());
    }

    /// <summary>Presses at one point, moves to the other in steps with the button held across frames, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        string window = WindowId();
        var arguments = new List<string> { "mousemove", "--window", window, Coordinate(from.X), Coordinate(from.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1" };
        for (int i = 1; i <= steps; i++)
        {
            Vector2 point = Vector2.Lerp(from, to, i / (float)steps);
            arguments.AddRange(new[] { "mousemove", "--window", window, Coordinate(point.X), Coordinate(point.Y), "sleep", "0.04" });
        }

        arguments.AddRange(new[] { "sleep", "0.1", "mouseup", "1", "sleep", "0.1" });
        Run(arguments.ToArray());
    }

    public void Click(Vector2 point) =>
        Run("mousemove", "--window", WindowId(), Coordinate(point.X), Coordinate(point.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    public void Resize(int width, int height)
    {
        m_Window.SetSize(width, height);
        Assert.True(Pump(() => m_Window.Width == width && m_Window.Height == height), "The window did not take its new size.");
        PumpUntilStill($"after the resize to {width}x{height}");
    }

    public void Dispose()
    {
        m_Loop.Shutdown();
        if (m_DataFolder != null)
        {
            try
            {
                Directory.Delete(m_DataFolder, true);
            }
            catch (IOException)
            {
            }
        }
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
    private void Run(params string[] arguments) => XPointer.Run(m_Loop, arguments);
}
