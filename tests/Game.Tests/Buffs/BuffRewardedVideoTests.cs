/*
 * Drives rewarded videos against the simulated ad SDK, from a click on a buff's button or a direct
 * PlayingAds call to the buff in the saving. BuffGame sets one-second videos, and WatchUntilClosed
 * steps frames of 0.05 s until the overlay has come and gone, running a callback while it shows.
 * Tests of the reward alone leave the video out and fire the verify event through Verify, with the
 * buff's id as a string flag. Failures show as a missing grant, a logged error or a toast.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.UI.Forms;
using Quorin.Vendor;

namespace Quorin.Tests.Buffs;

public sealed class BuffRewardedVideoTests
{
    [Fact]
    public void AClickShowsTheTipAndAVideoWatchedToItsEndGrantsTheBuff()
    {
        using var game = new BuffGame();
        MessageBoxForm tip = game.OpenTip(1);
        Assert.Equal("Overdrive: every factory produces +100% for 5 minutes.", tip.MessageRichText?.Text ?? tip.MessageText?.Text);
        Assert.Equal(["Not now", "Watch video"], tip.Buttons.Where(static b => b.SceneObject.ActiveSelf).Select(static b => b.SceneObject.GetComponentInChildren<TextGraphic>()!.Text));

        tip.Buttons[1].OnClick.Invoke();
        // The callback runs while the overlay is up, so it proves that the grant waits for the end
        // of the video and is not made when it starts.
        bool watched = game.WatchUntilClosed(overlay => Assert.Null(game.Timer(1)));

        Assert.True(watched);
        Assert.InRange(game.Timer(1)!.Value, 299f, 300f);
        Assert.DoesNotContain(game.Errors, static e => e.Contains("video", StringComparison.OrdinalIgnoreCase) || e.Contains("RewardAD", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstButtonOfTheTipDoesNothing()
    {
        using var game = new BuffGame();
        game.OpenTip(2).Buttons[0].OnClick.Invoke();
        game.Host.StepFrames(30, 0.05f);

        Assert.Null(RewardVideoOverlay.Current);
        Assert.Empty(game.GrantedBuffs);
    }

    [Fact]
    public void ASkippedVideoGrantsNothing()
    {
        using var game = new BuffGame();
        game.Logic.PlayingAds(2);
        Assert.True(game.WatchUntilClosed(static overlay => overlay.SkipButton!.OnClick.Invoke()));
        game.Host.StepFrames(5);

        Assert.Empty(game.GrantedBuffs);
    }

    [Theory]
    [InlineData(AdSdkFault.Load)]
    [InlineData(AdSdkFault.Video)]
    public void AVideoThatFailsGrantsNothingAndTellsThePlayer(AdSdkFault fault)
    {
        using var game = new BuffGame();
        // The fault has to be set after BuffGame is built, because its constructor puts
        // AdSdk.Fault back to None.
        AdSdk.Fault = fault;
        game.Logic.PlayingAds(3);
        game.Host.StepFrames(60, 0.05f);

        Assert.Null(RewardVideoOverlay.Current);
        Assert.Empty(game.GrantedBuffs);
        Assert.True(game.ShowsToast(BuffLogicController.VideoFailedToastKey));
    }

    [Fact]
    public void TwoQuickPlaysPlayOneVideoAndGrantOneBuff()
    {
        using var game = new BuffGame();
        int shown = 0;
        game.Game.Screens.Events.Subscribe(RewardADShowEventArgs.EventId, (_, _) => shown++);

        // Further plays are tried at three moments: in the same frame, a few frames later, and
        // while the overlay is showing. Only the first, for buff 1, may count.
        game.Logic.PlayingAds(1);
        game.Logic.PlayingAds(2);
        game.Host.StepFrames(3, 0.05f);
        game.Logic.PlayingAds(2);
        Assert.True(game.WatchUntilClosed(_ => game.Logic.PlayingAds(3)));
        // Two more seconds leave room for a queued one-second video to appear and grant its buff,
        // which would break the counts below.
        game.Host.StepFrames(40, 0.05f);

        Assert.Equal(1, shown);
        Assert.Equal([1], game.GrantedBuffs);
    }

    [Fact]
    public void WithTheEditorSwitchPlayGrantsAtOnceWithoutAVideo()
    {
        // The variable belongs to the whole process, so its former value is kept and put back in
        // the finally block even when an assertion fails; otherwise later tests would get buffs
        // without a video.
        string? previous = Environment.GetEnvironmentVariable(AppHost.EditorVariable);
        Environment.SetEnvironmentVariable(AppHost.EditorVariable, "1");
        try
        {
            using var game = new BuffGame();
            game.OpenTip(4).Buttons[1].OnClick.Invoke();
            game.Host.Step();

            Assert.InRange(game.Timer(4)!.Value, 119.9f, 120f);
            Assert.Null(RewardVideoOverlay.Current);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppHost.EditorVariable, previous);
        }
    }

    /// <summary>
    /// Only a string holding an int names a buff: the boxed 7 is refused though the string "2" is
    /// accepted in the next test, "1.5" is no integer, and 99999999999 is beyond int's 2147483647.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData(7)]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void AVerifiedRewardWithoutABuffIdIsLoggedAndIgnored(object? flag)
    {
        using var game = new BuffGame();
        game.Verify(flag);

        Assert.Empty(game.GrantedBuffs);
        Assert.Contains(game.Errors, e => e.StartsWith("A verified reward names no buff", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyAVerifiedRewardGrantsItsBuffAndAnUnknownIdIsReported()
    {
        using var game = new BuffGame();
        game.Verify("2", verified: false);
        Assert.Empty(game.GrantedBuffs);

        // This flag parses, so it gets past the check for a missing id and fails at the library
        // lookup, with a different error.
        game.Verify("999");
        Assert.Empty(game.GrantedBuffs);
        Assert.Contains("GameSavingBuffExtension.EnableBuff error: buff in BuffLibrary with id:999 not exist!!", game.Errors);

        game.Verify("2");
        Assert.InRange(game.Timer(2)!.Value, 179.9f, 180f);
    }

    [Fact]
    public void WithoutAnAccountPlatformPlayTellsThePlayer()
    {
        using var game = new BuffGame();
        GameEntry.AccountServices!.ShutdownPlatform();
        game.Logic.PlayingAds(1);

        // The error is asserted before any frame is stepped, so it must be logged within the
        // PlayingAds call; the toast may take some frames to appear.
        Assert.Contains("There is no account platform to show a rewarded video.", game.Errors);
        game.Host.StepFrames(60, 0.05f);
        Assert.True(game.ShowsToast(BuffLogicController.VideoFailedToastKey));
    }
}
