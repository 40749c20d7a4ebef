/*
 * Checks the sound channels, their stored mute and volume settings, the music cross-fade and the
 * sounds of UI elements on a launched game. Tests that play something load the sound tables first
 * and then step the host with a fixed frame time, so that fades and sound ends fall on known
 * frames. The serial id of the current music is read through the static SoundExtension, not
 * through the service of one game, and for that reason the clean-up stops the music before it
 * disposes the game.
 */
using System.Numerics;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Sound;

namespace Quorin.Tests;

public sealed class SoundExtensionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test sees the channels
    /// or settings changed by another.
    /// </summary>
    private readonly LaunchedGame m_Game = new();

    public void Dispose()
    {
        // A restart inside a test makes a loop that is current only on the test method's flow.
        using (m_Game.Host.Loop.MakeCurrent())
        {
            GameEntry.Find<SoundService>()?.StopMusic();
        }

        m_Game.Dispose();
    }

    [Fact]
    public void TheLaunchSceneSetsUpTheThreeChannels()
    {
        SoundService sound = GameEntry.Sound!;
        Assert.Equal(["Music", "Sound", "UISound"], sound.GetAllSoundGroups().Select(group => group.Name));
        Assert.True(sound.GetSoundGroup("Music")!.Streamed);
        Assert.False(sound.IsAudible);
    }

    [Fact]
    public void MuteAndVolumeAreStoredAndOutliveARestart()
    {
        GameEntry.Sound!.Mute("Sound", true);
        GameEntry.Sound!.SetVolume("Music", 0.25f);
        Assert.True(GameEntry.Sound!.IsMuted("Sound"));
        Assert.Equal(0.25f, GameEntry.Sound!.GetVolume("Music"));

        m_Game.Restart();

        // What start-up does with the stored values: each channel gets its flag and volume back.
        SettingService setting = GameEntry.Setting!;
        // The key is written out here instead of being asked from SoundExtension, so a change in
        // how names are built, which would orphan values already stored, fails the test.
        Assert.True(setting.GetBool("Setting.SoundMuted", false));
        foreach (string channel in new[] { "Music", "Sound", "UISound" })
        {
            // A channel with nothing stored falls back to unmuted and full volume, which is why
            // UISound ends at 1 and Music is not muted.
            GameEntry.Sound!.Mute(channel, setting.GetBool(SoundExtension.GetMutedSettingName(channel), false));
            GameEntry.Sound!.SetVolume(channel, setting.GetFloat(SoundExtension.GetVolumeSettingName(channel), 1f));
        }

        Assert.True(GameEntry.Sound!.IsMuted("Sound"));
        Assert.False(GameEntry.Sound!.IsMuted("Music"));
        Assert.Equal(0.25f, GameEntry.Sound!.GetVolume("Music"));
        Assert.Equal(1f, GameEntry.Sound!.GetVolume("UISound"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Voice")]
    public void AMissingChannelIsIgnoredAndReadsAsMutedAndSilent(string channel)
    {
        // The names are taken before the calls to show that an unknown channel leaves no entry
        // behind in the settings.
        string[] before = GameEntry.Setting!.GetAllSettingNames();
        GameEntry.Sound!.Mute(channel, false);
        GameEntry.Sound!.SetVolume(channel, 1f);

        Assert.True(GameEntry.Sound!.IsMuted(channel));
        Assert.Equal(0f, GameEntry.Sound!.GetVolume(channel));
        Assert.Equal(before, GameEntry.Setting!.GetAllSettingNames());
    }

    [Fact]
    public void TwoMusicsInARowCrossFadeOverOneSecond()
    {
        m_Game.LoadSoundTables();
        SoundService sound = GameEntry.Sound!;
        int menu = sound.PlayMusic(1)!.Value;
        // 30 frames of 0.05 s are 1.5 s, longer than the one-second fade, so the first music has
        // reached full volume before the second starts.
        m_Game.Host.StepFrames(30, 0.05f);
        Assert.Equal(1f, sound.GetPlayingVolume(menu), 3);

        int game = sound.PlayMusic(2)!.Value;
        Assert.Equal(game, SoundExtension.MusicSerialId);
        // 10 frames of 0.05 s are 0.5 s, half of the fade, so both volumes lie near 0.5. The
        // ranges leave room for a fade that starts a frame or two late.
        m_Game.Host.StepFrames(10, 0.05f);
        Assert.InRange(sound.GetPlayingVolume(menu), 0.4f, 0.65f);
        Assert.InRange(sound.GetPlayingVolume(game), 0.35f, 0.6f);

        // Together with the 10 frames before, this makes 1.25 s, so the fade is over and the old
        // music must have stopped, not merely gone silent.
        m_Game.Host.StepFrames(15, 0.05f);
        Assert.False(sound.IsPlayingSound(menu));
        Assert.Equal(1f, sound.GetPlayingVolume(game), 3);
    }

    [Fact]
    public void AMissingRowPlaysNothingButStillStopsTheMusic()
    {
        m_Game.LoadSoundTables();
        SoundService sound = GameEntry.Sound!;
        int menu = sound.PlayMusic(1)!.Value;
        m_Game.Host.Step();

        // A row that does not exist returns null and also clears the current serial id, while the
        // music already playing still fades out during the 1.25 s stepped below.
        Assert.Null(sound.PlayMusic(99));
        Assert.Null(SoundExtension.MusicSerialId);
        Assert.Null(sound.PlaySound(99));
        Assert.Null(sound.PlayUISound(99));
        m_Game.Host.StepFrames(25, 0.05f);
        Assert.False(sound.IsPlayingSound(menu));
    }

    [Fact]
    public void UISoundsPlayOnceInTheirChannelWhenTheElementIsEnteredOrClicked()
    {
        m_Game.LoadSoundTables();
        RectTransform canvas = SceneObjectUIExtension.CreateUIObject("Canvas", null);
        // Above every form the start-up chain opens, so the pointer reaches this element.
        Canvas top = canvas.SceneObject.AddComponent<Canvas>();
        top.OverrideSorting = true;
        top.SortingOrder = 900_000;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        RectTransform button = SceneObjectUIExtension.CreateUIObject("Button", canvas.SceneObject);
        // Anchors from zero to one stretch the button over its whole parent, so the pointer
        // position used below lies on it without any layout numbers.
        button.AnchorMin = Vector2.Zero;
        button.AnchorMax = Vector2.One;
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<UISelectableSoundPlayer>();

        m_Game.Host.Input.MovePointer(new Vector2(100f, 100f));
        // Steps of 5 ms keep the enter sound playing while the click is made, so the count can
        // rise from 1 to 2. With long frames the first sound could end before the second is
        // counted.
        m_Game.Host.Step(0.005f);
        m_Game.Host.Step(0.005f);
        Assert.Equal(1, GameEntry.Sound!.PlayingSoundCount);
        m_Game.Host.Input.PressPointer();
        m_Game.Host.Step(0.005f);
        m_Game.Host.Input.ReleasePointer();
        m_Game.Host.Step(0.005f);
        m_Game.Host.Step(0.005f);

        Assert.Equal(2, GameEntry.Sound!.PlayingSoundCount);
        // One second is enough for both sounds to end; a count of 0 shows that neither loops.
        m_Game.Host.StepFrames(20, 0.05f);
        Assert.Equal(0, GameEntry.Sound!.PlayingSoundCount);
    }
}
