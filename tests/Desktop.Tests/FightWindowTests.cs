using System.Globalization;
using Quorin.Numerics;
using Quorin.Runtime;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable over a save that owns three armory lines with the offensive switched on: the offensive tab
/// is photographed while the fighters enter, walk, fight and die, then after the window is resized, into
/// artifacts/fight/.
/// </summary>
public sealed class FightWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);
    private static readonly (int X, int Y) s_OffensiveTab = (270, 910);

    // Inside the fight picture's frame of the 540x960 layout, in window coordinates.
    private static readonly (int X, int Y, int W, int H) s_View = (40, 170, 460, 280);

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void The_offensive_tab_shows_the_live_fight_of_three_lanes_and_fills_its_frame_after_a_resize()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: WriteSave);
        (ulong window, RealPointer pointer) = GameWindow.EnterGameScreen(game, m_Screen, s_Start);
        pointer.Click(s_OffensiveTab.X, s_OffensiveTab.Y);
        DateTime shown = DateTime.UtcNow;

        (int left, int top) = pointer.WindowOrigin();
        (int X, int Y, int W, int H) view = (s_View.X + left, s_View.Y + top, s_View.W, s_View.H);
        var shots = new List<string>();
        foreach ((string name, double at) in new[] { ("entry", 0.5), ("walking", 2.6), ("fighting", 5.8), ("death-1", 7.4), ("death-2", 8.6), ("death-3", 9.8), ("death-4", 11.0), ("death-5", 12.2) })
        {
            TimeSpan wait = shown.AddSeconds(at) - DateTime.UtcNow;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }

            string path = Artifacts.PathOf($"fight/{name}.png");
            m_Screen.Screenshot(path);
            shots.Add(path);
        }

        Assert.False(game.HasExited, game.ReadLog());
        foreach (string shot in shots)
        {
            int colours = Colours(shot, view);
            Assert.True(colours >= 40, $"{shot} shows too few colours in the fight picture: {colours}");
        }

        // The picture lives: fighters enter, walk and fight, so no two moments look alike.
        Assert.NotEqual(Crop(shots[0], view), Crop(shots[1], view));
        Assert.NotEqual(Crop(shots[1], view), Crop(shots[2], view));

        // A landscape window: the panel changes shape and the picture follows it.
        Tool.Run("xdotool", $"windowmove {window.ToString(CultureInfo.InvariantCulture)} 0 0", TimeSpan.FromSeconds(10), Display);
        Tool.Run("xdotool", $"windowsize {window.ToString(CultureInfo.InvariantCulture)} 720 540", TimeSpan.FromSeconds(10), Display);
        Thread.Sleep(1500);
        string resized = Artifacts.PathOf("fight/resized-720x540.png");
        m_Screen.Screenshot(resized);
        Assert.False(game.HasExited, game.ReadLog());
        Assert.DoesNotContain("fight scene cannot render", game.ReadLog(), StringComparison.Ordinal);
        Assert.True(Colours(resized, (0, 0, 720, 540)) >= 60, "the resized window shows too little");
    }

    /// <summary>A save with three armory lines, enough ammo for the whole run, the offensive on and the tutorial done.</summary>
    internal static void WriteSave(string dataDirectory)
    {
        var root = new GameSavingRoot { TutorialOnGameStart = false };
        root.GameResources.GetOrAdd(4).Value = BigDecimal.Parse("1000000");
        GameSavingFactoryCollection armory = root.Factory.GetOrAddContent(2);
        foreach (int line in new[] { 6, 7, 8 })
        {
            armory.Contents.Add(line, new GameSavingFactoryCollection.Content(line) { ContentValue = 3 });
        }

        root.Offensive.TriggerOn = true;
        var serializer = new GameSavingSerializer();
        serializer.Data.Data = root;
        var store = new DefaultSaving();
        store.SetString("save", serializer.Serializer());
        var fileSerializer = new DefaultSavingSerializer();
        fileSerializer.RegisterSerializeCallback(0, static (stream, saving) =>
        {
            saving.Serialize(stream);
            return true;
        });
        Assert.True(new SaveFile(Path.Combine(dataDirectory, DefaultSavingHelper.SavingFileName), fileSerializer).TryWrite(store));
    }

    private Dictionary<string, string> Display => new() { ["DISPLAY"] = m_Screen.Display };

    private static string Crop(string path, (int X, int Y, int W, int H) area) => Screenshot.Load(path).Thumbnail(area.X, area.Y, area.W, area.H);

    /// <summary>How many distinct colours the area holds (after a light quantisation).</summary>
    private static int Colours(string path, (int X, int Y, int W, int H) area) => Screenshot.Load(path).ColoursIn(area.X, area.Y, area.W, area.H, bits: 4);
}
