namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable when it cannot start: a data folder it cannot make, its own files missing or damaged. Each
/// shows the error screen naming what failed (screenshots under artifacts/startup-failure/) and exits with its
/// documented code once quit; without a display, the message goes to stderr with the same code.
/// </summary>
public sealed class StartupFailureWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = GameWindow.StartBound;
    private readonly VirtualScreen m_Screen = new();
    private readonly string m_Elsewhere = Directory.CreateTempSubdirectory("quorin-startup-failure-").FullName;

    public void Dispose()
    {
        m_Screen.Dispose();
        Directory.Delete(m_Elsewhere, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_data_home_that_names_a_file_is_said_on_the_error_screen_or_on_stderr_with_its_exit_code(bool display)
    {
        string file = Path.Combine(m_Elsewhere, "data-home");
        File.WriteAllText(file, "not a folder");
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = file, ["QUORIN_DATA_DIR"] = string.Empty };
        using var game = new GameProcess(display ? m_Screen.Display : null, environment);
        string expected = $"Quorin cannot use its data folder '{Path.Combine(file, "Quorin")}' (chosen by XDG_DATA_HOME)";
        if (display)
        {
            ShowsTheErrorScreenAndQuits(game, "data-home-is-a-file", ExitCodes.DataFolderUnusable);
        }
        else
        {
            Assert.Equal(ExitCodes.DataFolderUnusable, game.WaitForExit(s_Start));
        }

        Assert.Single(game.Output.Split('\n'), line => line.Contains(expected, StringComparison.Ordinal));
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    public static TheoryData<string, string, int> DamagedGameFiles() => new()
    {
        // what is done to the copy of the game, what the screen must name, the exit code
        { "no asset folder", "asset folder", ExitCodes.GameFilesDamaged },
        { "application configuration cut short", "AppConfigs.json", ExitCodes.GameFilesDamaged },
        { "built-in configuration missing", "DefaultConfig.txt", ExitCodes.GameFilesDamaged },
        { "built-in configuration cut short", "default configuration", ExitCodes.StartupFailed },
    };

    [Theory]
    [MemberData(nameof(DamagedGameFiles))]
    public void Missing_or_damaged_game_files_show_the_error_screen_naming_them(string damage, string named, int exitCode)
    {
        using var copy = new ApplicationCopy();
        switch (damage)
        {
            case "no asset folder":
                Directory.Delete(Path.Combine(copy.Directory, "Assets"), recursive: true);
                break;
            case "application configuration cut short":
                Cut(copy.Asset("Builtin/AppConfigs.json"), 200);
                break;
            case "built-in configuration missing":
                File.Delete(copy.Asset("Builtin/DefaultConfig.txt"));
                break;
            default:
                File.WriteAllText(copy.Asset("Builtin/DefaultConfig.txt"), "Scene.Menu\t1\nScene.Gam");
                break;
        }

        using var game = new GameProcess(m_Screen.Display, applicationDirectory: copy.Directory);
        ShowsTheErrorScreenAndQuits(game, damage.Replace(' ', '-'), exitCode);
        Assert.Contains(named, game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cut_skin_image_is_logged_once_and_the_menu_draws_its_button_plain()
    {
        using var copy = new ApplicationCopy();
        Cut(copy.Asset("UI/Sprites/ScreenSkin.png"), (int)new FileInfo(copy.Asset("UI/Sprites/ScreenSkin.png")).Length / 2);
        using var game = new GameProcess(m_Screen.Display, applicationDirectory: copy.Directory);
        GameWindow window = GameWindow.Find(game, m_Screen, "startup-failure");

        // The Start button's face (dark, under its light caption) is there, drawn without its rounded skin.
        Screenshot shot = window.WaitForMenu("cut-skin-menu");
        Assert.True(shot.DarkShare(GameLayout.StartFace) > 0.5, "the Start button has no face");
        Assert.Single(game.ReadLog().Split('\n'), static line => line.Contains("ScreenSkin.png", StringComparison.Ordinal));

        X11Window.RequestClose(m_Screen.Display, window.Id);
        Assert.Equal(ExitCodes.Success, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>The error screen is up (its title and message inked over the backdrop), and its Quit button ends the game with <paramref name="exitCode"/>.</summary>
    private void ShowsTheErrorScreenAndQuits(GameProcess game, string name, int exitCode)
    {
        GameWindow window = GameWindow.Find(game, m_Screen, "startup-failure");
        window.WaitFor(name, ScreenStates.ErrorScreenShown, $"no error screen came: {game.Output}");
        Assert.False(game.HasExited, game.Output);

        window.Click(GameLayout.ErrorQuitButton);
        Assert.Equal(exitCode, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    private static void Cut(string path, int length)
    {
        byte[] bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..length]);
    }
}
