/*
 * Drives SoundService on the silent backend of a SoundTestScene, where time moves only through
 * Host.Step and StepFrames, so fades and lengths can be worked out from frames times seconds.
 * PlaySound returns an id at once, the sound counts as loading until a step brings its file, and
 * from then on it plays until it ends, is stopped or loses its owner. xUnit makes a new instance
 * for each test case, so no sounds or groups carry over.
 */
using Quorin.Engine.Core;

namespace Quorin.Framework.Tests;

public sealed class SoundServiceTests : IDisposable
{
    private readonly SoundTestScene m_Scene = new();

    private SoundService Sound => m_Scene.Sound;

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void ASoundStartsWhenItsFileArrivesAndEndsAfterItsLength()
    {
        int first = Sound.PlaySound(SoundTestScene.Click, "UISound");
        int second = Sound.PlaySound(SoundTestScene.Click, "UISound");

        Assert.NotEqual(first, second);
        // No frame has run yet, so the file has not arrived.
        Assert.True(Sound.IsLoadingSound(first));
        m_Scene.Host.Step(0.01f);
        Assert.True(Sound.IsPlayingSound(first));
        Assert.True(Sound.IsPlayingSound(second));

        // Two frames of 0.06 make 0.12 seconds, just past the click's 0.1.
        m_Scene.Host.StepFrames(2, 0.06f);
        Assert.False(Sound.IsPlayingSound(first));
        Assert.Equal(0, Sound.PlayingSoundCount);
    }

    [Fact]
    public void AnOldMusicFadesOutWhileTheNextFadesIn()
    {
        int old = Sound.PlaySound(SoundTestScene.MusicA, "Music", 20, SoundTestScene.Music(1f));
        // 30 frames of 0.05 make 1.5 seconds, enough to complete the fade-in of one second.
        m_Scene.Host.StepFrames(30, 0.05f);
        Assert.Equal(1f, Sound.GetPlayingVolume(old), 3);

        Assert.True(Sound.StopSound(old, 1f));
        int next = Sound.PlaySound(SoundTestScene.MusicB, "Music", 20, SoundTestScene.Music(1f));
        // Half a second into two fades of one second, both volumes should be near 0.5. The range
        // leaves room for the frame in which the new file loads.
        m_Scene.Host.StepFrames(10, 0.05f);

        Assert.True(Sound.IsPlayingSound(old));
        Assert.True(Sound.IsPlayingSound(next));
        Assert.InRange(Sound.GetPlayingVolume(old), 0.4f, 0.6f);
        Assert.InRange(Sound.GetPlayingVolume(next), 0.4f, 0.6f);

        // Looping music outlives its two-second file; the stopped one is gone once faded.
        m_Scene.Host.StepFrames(60, 0.05f);
        Assert.False(Sound.IsPlayingSound(old));
        Assert.True(Sound.IsPlayingSound(next));
        Assert.Equal(1f, Sound.GetPlayingVolume(next), 3);
    }

    [Fact]
    public void GroupMuteAndVolumeShapeWhatPlays()
    {
        // No fade-in, so the volume is full from the first frame and only the two factors below
        // shape it.
        SoundPlayParams playParams = SoundTestScene.Music(0f);
        playParams.VolumeInSoundGroup = 0.5f;
        int id = Sound.PlaySound(SoundTestScene.MusicA, "Music", 0, playParams);
        SoundGroup music = Sound.GetSoundGroup("Music")!;
        music.Volume = 0.5f;
        m_Scene.Host.Step();
        // The sound's own 0.5 times the group's 0.5.
        Assert.Equal(0.25f, Sound.GetPlayingVolume(id), 3);

        // Muting brings the volume to zero but does not stop the sound.
        music.Mute = true;
        m_Scene.Host.Step();
        Assert.Equal(0f, Sound.GetPlayingVolume(id));
        Assert.True(Sound.IsPlayingSound(id));

        // A volume above the range is cut to 1 when it is set.
        music.Volume = 7f;
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void StoppingUnknownOrFinishedSoundsIsIgnored()
    {
        int id = Sound.PlaySound(SoundTestScene.Click, "UISound");
        // Half a second in all, so the click of 0.1 seconds has ended and its id is no longer
        // known. An id that was not handed out, and 0 with a fade, give the same false.
        m_Scene.Host.StepFrames(10, 0.05f);

        Assert.False(Sound.StopSound(id));
        Assert.False(Sound.StopSound(12345));
        Assert.False(Sound.StopSound(0, 1f));
    }

    [Fact]
    public void SoundsStoppedWhileLoadingNeverStart()
    {
        int stopped = Sound.PlaySound(SoundTestScene.MusicA, "Music", 0, SoundTestScene.Music(0f));
        Sound.PlaySound(SoundTestScene.MusicB, "Music", 0, SoundTestScene.Music(0f));
        // Both sounds are stopped before any frame runs, one by its id and the other by the call
        // for all loading sounds. The step that would have started them must find nothing left.
        Assert.True(Sound.StopSound(stopped));
        Sound.StopAllLoadingSounds();

        m_Scene.Host.Step();
        Assert.Equal(0, Sound.PlayingSoundCount);
        Assert.Equal(0, Sound.LoadingSoundCount);
    }

    [Fact]
    public void StopAllLoadedSoundsFadesEveryPlayingSound()
    {
        Sound.PlaySound(SoundTestScene.MusicA, "Music", 0, SoundTestScene.Music(0f));
        // Music sets the loop flag, so even the short click would go on without the stop.
        Sound.PlaySound(SoundTestScene.Click, "UISound", 0, SoundTestScene.Music(0f));
        m_Scene.Host.Step();
        Assert.Equal(2, Sound.PlayingSoundCount);

        Sound.StopAllLoadedSounds(0.5f);
        // 12 frames of 0.05 make 0.6 seconds, past the fade of 0.5.
        m_Scene.Host.StepFrames(12, 0.05f);
        Assert.Equal(0, Sound.PlayingSoundCount);
    }

    /// <summary>
    /// A file that does not exist, a path whose three parent steps cancel its three leading
    /// folders, and a group that was not added.
    /// </summary>
    [Theory]
    [InlineData("Assets/Quorin/Assets/Music/Missing.wav", "Music")]
    [InlineData("Assets/Quorin/Assets/../../../etc/passwd", "Sound")]
    [InlineData(SoundTestScene.Click, "NoSuchGroup")]
    public void ASoundThatCanNotPlayIsReportedAndForgotten(string asset, string group)
    {
        var warnings = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // Subscribed before PlaySound, so a warning is heard whether it comes in the call or in
        // the step after it.
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(Collect);
        try
        {
            int id = Sound.PlaySound(asset, group);
            m_Scene.Host.Step();
            Assert.False(Sound.IsPlayingSound(id));
            Assert.False(Sound.IsLoadingSound(id));
            Assert.Contains(warnings, message => message.Contains("Can not play sound", StringComparison.Ordinal));
        }
        finally
        {
            AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(Collect);
        }
    }

    [Fact]
    public void ASoundBoundToAnObjectStopsWhenTheObjectIsDestroyed()
    {
        var owner = new SceneObject("Owner", null, m_Scene.Host.World.ActiveScene);
        // The music loops, so only the destruction of its owner can end it here.
        int id = Sound.PlaySound(SoundTestScene.MusicA, "Sound", 0, SoundTestScene.Music(0f), owner);
        m_Scene.Host.Step();
        Assert.True(Sound.IsPlayingSound(id));

        m_Scene.Host.World.Destroy(owner);
        m_Scene.Host.StepFrames(2);
        Assert.False(Sound.IsPlayingSound(id));
    }

    [Fact]
    public void PooledPlayParametersGoBackToThePool()
    {
        int before = RecyclePool.UnusedCount(typeof(SoundPlayParams));
        Sound.PlaySound(SoundTestScene.Click, "UISound", 0, SoundPlayParams.Create());
        // An empty pool makes Create build a new object, whose return leaves 1. Otherwise Create
        // takes one out and its return restores the count. No frame runs in between, so PlaySound
        // itself must give the parameters back.
        Assert.Equal(Math.Max(before, 1), RecyclePool.UnusedCount(typeof(SoundPlayParams)));
    }

    [Fact]
    public void WaveLengthsComeFromTheHeader()
    {
        // The file has 88200 data bytes at 44100 bytes a second, which gives 2 seconds.
        Assert.Equal(2f, AudioFileInfo.ReadLength(Path.Combine(m_Scene.Root, SoundTestScene.MusicA)), 3);
        string notWave = Path.Combine(m_Scene.Root, "text.wav");
        File.WriteAllText(notWave, "hello");
        // A file without a wave header gives zero and does not throw.
        Assert.Equal(0f, AudioFileInfo.ReadLength(notWave));
    }
}
