using Quorin.Runtime.Game.Events;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Where things are in the game's 540x960 portrait layout, in window coordinates, and the colours that tell what a
/// screen shows: the one place window tests of the real executable take their points and areas from. A window of
/// another shape shows the same layout as a centred column (<see cref="InColumn"/>).
/// </summary>
internal static class GameLayout
{
    public const int Width = 540;
    public const int Height = 960;

    // The menu, and the band across its top (the menu's own, under a box over it).
    public static readonly (int X, int Y, int W, int H) MenuTopBand = (0, 0, 540, 60);
    public static readonly (int X, int Y) StartButton = (270, 710);
    public static readonly (int X, int Y, int W, int H) StartCaption = (180, 680, 180, 60);
    public static readonly (int X, int Y, int W, int H) StartFace = (150, 685, 240, 50);

    /// <summary>A spot of the Start button's face, left of its caption: <see cref="ButtonFace"/> once the menu shows in full.</summary>
    public static readonly (int X, int Y) StartFaceSpot = (140, 710);

    // The tutorial of a new game.
    public static readonly (int X, int Y) TutorialClose = (270, 747);
    public static readonly (int R, int G, int B) GotItFace = (0x3c, 0x44, 0x44);

    // The money bar across the top; the ore's chip is its first.
    public static readonly (int X, int Y, int W, int H) MoneyBar = (0, 0, 540, 85);
    public static readonly (int X, int Y, int W, int H) OreChip = (40, 12, 120, 26);

    /// <summary>The game screen between the money bar and the tab bar, where a tab shows its panel.</summary>
    public static readonly (int X, int Y, int W, int H) Panel = (0, 90, 540, 760);

    // The production tab: the mine card with the gather ore, the factory lines below.
    public static readonly (int X, int Y) Ore = (270, 240);
    public static readonly (int X, int Y, int W, int H) OreButton = (188, 160, 165, 165);

    /// <summary>Where the gains of taps on the ore show, right of it.</summary>
    public static readonly (int X, int Y, int W, int H) Gains = (290, 140, 220, 160);

    public static readonly (int X, int Y) BatchButton = (450, 422);
    public static readonly (int X, int Y, int W, int H) Batch = (390, 400, 120, 45);
    public static readonly (int X, int Y, int W, int H) Lines = (30, 516, 480, 363);
    public static readonly (int X, int Y)[] LineButtons = { (440, 590), (440, 714), (440, 838) };

    /// <summary>The level ("x0", "x1") of each of the first lines, at the top right of its row.</summary>
    public static readonly (int X, int Y, int W, int H)[] LineLevels = { (335, 524, 40, 28), (335, 648, 40, 28), (335, 772, 40, 28) };

    // The technology tab: its list, its first row's title and Research button.
    public static readonly (int X, int Y, int W, int H) TechnologyList = (30, 220, 480, 600);
    public static readonly (int X, int Y, int W, int H) FirstTechnologyTitle = (40, 232, 260, 32);
    public static readonly (int X, int Y, int W, int H) FirstResearchFace = (380, 270, 120, 50);
    public static readonly (int X, int Y) FirstResearchButton = (440, 295);

    // The offensive tab's fight picture, inside its frame.
    public static readonly (int X, int Y, int W, int H) FightView = (40, 170, 460, 280);

    // The rebuild tab: its text, its button.
    public static readonly (int X, int Y, int W, int H) ReconfigurationText = (50, 200, 440, 300);
    public static readonly (int X, int Y) ReconfigureButton = (270, 770);

    // The system tab: its card, the Quit button, the first boost (Overdrive) and its countdown.
    public static readonly (int X, int Y) SystemCardSpot = (270, 130);
    public static readonly (int X, int Y) QuitButton = (270, 594);
    public static readonly (int X, int Y) OverdriveButton = (87, 760);
    public static readonly (int X, int Y, int W, int H) OverdriveText = (35, 787, 105, 35);

    /// <summary>The tab bar at the bottom, a spot of each tab's face and a spot of the bar between two tabs.</summary>
    private static readonly (int X, int Y)[] s_Tabs = { (57, 910), (163, 910), (270, 910), (376, 910), (482, 910) };

    public static readonly (int X, int Y) TabBarSpot = (110, 950);

    /// <summary>Where toasts show: a dark pill over the tab bar; and a spot of the bar between two tabs under it.</summary>
    public static readonly (int X, int Y, int W, int H) Toast = (60, 895, 420, 30);
    public static readonly (int X, int Y) ToastSpot = (110, 905);

    // A message box (and a boost's tip): a spot of its card away from text and buttons, its text, its buttons.
    public static readonly (int X, int Y) BoxCardSpot = (60, 310);
    public static readonly (int X, int Y, int W, int H) BoxText = (70, 330, 400, 200);
    public static readonly (int X, int Y) BoxOnlyButton = (270, 605);
    public static readonly (int X, int Y) BoxFirstOfTwo = (166, 605);
    public static readonly (int X, int Y) BoxSecondOfTwo = (373, 605);

    // The rewarded video's overlay over the whole window.
    public static readonly (int X, int Y, int W, int H) OverlayPicture = (40, 170, 460, 425);
    public static readonly (int X, int Y, int W, int H) OverlayCountdown = (60, 634, 420, 57);
    public static readonly (int X, int Y) OverlayCorner = (4, 4);

    /// <summary>Where the overlay's backdrop shows: the window's corners, and beside the framed picture.</summary>
    public static readonly (int X, int Y)[] OverlayBackdropSpots = { OverlayCorner, (535, 4), (4, 955), (535, 955), (20, 700) };

    // The error screen of a start-up that failed: title, message, an empty stretch below it, the Quit button.
    public static readonly (int X, int Y, int W, int H) ErrorTitle = (50, 130, 440, 50);
    public static readonly (int X, int Y, int W, int H) ErrorMessage = (40, 210, 460, 60);
    public static readonly (int X, int Y, int W, int H) ErrorEmpty = (40, 440, 460, 60);
    public static readonly (int X, int Y) ErrorQuitButton = (270, 815);

    // Colours.
    public static readonly (int R, int G, int B) White = (255, 255, 255);
    public static readonly (int R, int G, int B) ButtonFace = (58, 67, 66);
    public static readonly (int R, int G, int B) ChosenTab = (165, 200, 184);

    /// <summary>White under the dimmed backdrop of a message box or the tutorial.</summary>
    public static readonly (int R, int G, int B) DimmedWhite = (123, 126, 126);

    public static readonly (int R, int G, int B) DimmedChosenTab = (82, 101, 94);

    public static readonly (int R, int G, int B) OverlayBackdrop = (10, 13, 18);
    public static readonly (int R, int G, int B) OverlayAccent = (115, 242, 217);

    public static (int X, int Y) Tab(PlayingMenuStatus tab) => s_Tabs[(int)tab];

    /// <summary>A spot of the tab's face beside its icon: <see cref="ChosenTab"/> while it is chosen, white otherwise.</summary>
    public static (int X, int Y) TabFace(PlayingMenuStatus tab) => (s_Tabs[(int)tab].X - 40, s_Tabs[(int)tab].Y + 20);

    /// <summary>
    /// Where a point of the layout lies in a window of another size: the layout shows as a column as tall as the
    /// window and at most as wide, centred, scaled by the column's width over the layout's (the canvas is 1080x1920).
    /// </summary>
    public static (int X, int Y) InColumn((int X, int Y) point, int width, int height)
    {
        (float left, float scale) = Column(width, height);
        return ((int)(left + (point.X * scale)), (int)(point.Y * scale));
    }

    /// <inheritdoc cref="InColumn((int X, int Y), int, int)"/>
    public static (int X, int Y, int W, int H) InColumn((int X, int Y, int W, int H) area, int width, int height)
    {
        (float left, float scale) = Column(width, height);
        return ((int)(left + (area.X * scale)), (int)(area.Y * scale), (int)(area.W * scale), (int)(area.H * scale));
    }

    /// <summary>The column's left edge and its scale from the 540x960 layout.</summary>
    public static (float Left, float Scale) Column(int width, int height)
    {
        float column = MathF.Min(width, height * 1080f / 1920f);
        return (MathF.Ceiling((width - column) / 2f), column / Width);
    }
}
