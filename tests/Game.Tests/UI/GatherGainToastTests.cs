using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Toast;
using Quorin.Tests.UI.Forms;
using Xunit;

namespace Quorin.Tests.UI;

/// <summary>The gather panel's gains under a burst of quick taps: every one shows, in order, few at a time, and none is left behind.</summary>
public sealed class GatherGainToastTests
{
    public static TheoryData<string, float> Bursts() => new()
    {
        { "while the tab stays open", 0f },
        { "with the tab left for two seconds mid-burst", 2f },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void ABurstOfGainsShowsEachOnceInOrderAtMostFourAtATimeAndDrains(string name, float awaySeconds)
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        ToastPanel gains = form.Gather!.ToastPanel!;
        screens.Host.StepFrames(30);
        var started = new List<string>();
        var seen = new HashSet<ToastPanel.ToastContentAnimation>();
        int most = 0;
        int frames = 0;

        void Step(float seconds)
        {
            screens.Host.Step(seconds);
            frames++;
            most = Math.Max(most, gains.OnScreen.Count);
            foreach (ToastPanel.ToastContentAnimation shown in gains.OnScreen)
            {
                if (seen.Add(shown))
                {
                    started.Add(shown.ToastInfo!.Text!);
                }
            }

            seen.IntersectWith(gains.OnScreen);
        }

        // Twelve taps, eight a second: faster than the gains start, so they queue.
        for (int tap = 0; tap < 12; tap++)
        {
            form.Gather.EnToast("+" + tap);
            for (int f = 0; f < 8; f++)
            {
                Step(1f / 64f);
            }

            if (tap == 5 && awaySeconds > 0f)
            {
                form.Gather.SetVisable(false);
                screens.Host.StepFrames((int)(awaySeconds * 60f));
                form.Gather.SetVisable(true);
            }
        }

        // A burst of 12 drains within 12 starts a quarter second apart plus one toast's life.
        for (int f = 0; f < 64 * 4 && (gains.PendingCount > 0 || gains.OnScreen.Count > 0); f++)
        {
            Step(1f / 64f);
        }

        Assert.Equal(Enumerable.Range(0, 12).Select(static i => "+" + i), started);
        Assert.InRange(most, 2, 4);
        Assert.Equal(0, gains.PendingCount);
        Assert.True(gains.OnScreen.Count == 0, $"{name}: {gains.OnScreen.Count} gains stayed on screen.");
        Assert.All(gains.ContentRoot!.SceneObject.Children.Where(static c => c.GetComponent<ToastContentElement>() != null), static child => Assert.False(child.ActiveSelf));
    }
}
