using Quorin.Numerics;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable over a save that owns three armory lines with the offensive switched on: the offensive tab
/// is photographed while the fighters enter, walk, fight and die (a picture a second, at-NNs.png), then after the
/// window is resized, into artifacts/fight/.
/// </summary>
public sealed class FightWindowTests : IDisposable
{
    /// <summary>How long the fight of the save runs, from its fighters' entry to the last deaths.</summary>
    private static readonly TimeSpan s_Fight = TimeSpan.FromSeconds(12.2);

    private static readonly (int X, int Y, int W, int H) s_View = GameLayout.FightView;

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void The_offensive_tab_shows_the_live_fight_of_three_lanes_and_fills_its_frame_after_a_resize()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: WriteSave);
        GameWindow window = GameWindow.EnterGameScreen(game, m_Screen, "fight");
        window.Click(GameLayout.Tab(PlayingMenuStatus.Offensive));
        var shown = System.Diagnostics.Stopwatch.StartNew();

        // The picture lives: fighters enter and move on, so no moment looks like the one before.
        Screenshot entry = window.WaitFor("entry", static shot => Colours(shot) >= 40, "the offensive tab showed no fight");
        Screenshot moving = window.WaitFor("moving-1", shot => Crop(shot) != Crop(entry), "the fighters did not move after they entered");
        Screenshot movingOn = window.WaitFor("moving-2", shot => Crop(shot) != Crop(moving), "the fighters did not move on");

        // While they walk, fight and die, to the end of the fight, the picture shows all along (one picture kept a second).
        var seen = new List<(string Name, int Colours)> { ("entry", Colours(entry)), ("moving-1", Colours(moving)), ("moving-2", Colours(movingOn)) };
        seen.AddRange(Eventually.Throughout(s_Fight - shown.Elapsed, () =>
        {
            string name = $"at-{(int)shown.Elapsed.TotalSeconds:00}s";
            return (name, Colours(window.Shoot(name)));
        }));
        Assert.False(game.HasExited, game.ReadLog());
        foreach ((string name, int colours) in seen)
        {
            Assert.True(colours >= 40, $"the fight picture shows too few colours ({colours}) in {name}");
        }

        // A landscape window: the panel changes shape and the picture follows it.
        window.Pointer.MoveAndResize(720, 540);
        Screenshot resized = window.WaitFor("resized-720x540", static shot => ScreenStates.Resized(shot, 720, 540), "the window did not take its new size of 720x540");
        Assert.False(game.HasExited, game.ReadLog());
        Assert.DoesNotContain("fight scene cannot render", game.ReadLog(), StringComparison.Ordinal);
        Assert.True(resized.ColoursIn(0, 0, 720, 540, bits: 4) >= 60, "the resized window shows too little");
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

    private static string Crop(Screenshot shot) => shot.Thumbnail(s_View);

    /// <summary>How many distinct colours the fight picture holds (after a light quantisation).</summary>
    private static int Colours(Screenshot shot) => shot.ColoursIn(s_View, bits: 4);
}
