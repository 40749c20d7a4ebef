/*
 * Runs SoundTestScene without its silent backend, so SoundService picks one itself, and checks
 * only what holds with or without an audio device.
 */
namespace Quorin.Framework.Tests;

/// <summary>The service opening its own backend: the audio device where there is one, the silent path where there is none.</summary>
public sealed class SoundDeviceTests
{
    [Fact]
    public void TheServicePlaysWithWhateverBackendTheMachineGives()
    {
        using var scene = new SoundTestScene(silentBackend: false);
        int id = scene.Sound.PlaySound(SoundTestScene.Click, "UISound");
        scene.Host.Step(0.01f);

        Assert.True(scene.Sound.IsPlayingSound(id));
        // The click lasts 0.1 seconds; 200 frames of 0.02 allow up to 4 seconds for a real device
        // to finish it.
        scene.Host.StepUntil(() => !scene.Sound.IsPlayingSound(id), maxFrames: 200, seconds: 0.02f);
        Assert.False(scene.Sound.IsPlayingSound(id));
    }

    [Fact]
    public void SwitchingSoundOffPlaysSilentlyEvenWithADevice()
    {
        // The variable belongs to the whole process, so the old value is put back; a null removes
        // it again.
        string? previous = Environment.GetEnvironmentVariable(SoundService.AudioSwitchVariable);
        Environment.SetEnvironmentVariable(SoundService.AudioSwitchVariable, "off");
        try
        {
            using var scene = new SoundTestScene(silentBackend: false);
            Assert.False(scene.Sound.IsAudible);
        }
        finally
        {
            Environment.SetEnvironmentVariable(SoundService.AudioSwitchVariable, previous);
        }
    }
}
