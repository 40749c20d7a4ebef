/*
 * Drives toast panels by hand with fixed time steps and checks their queue, timing, fading and
 * pooling. A toast waits as pending, starts when its turn comes, stays on screen for its duration,
 * and then gives its element back to the pool of the panel. The pending count and the on-screen
 * list show which stage a toast has reached. The pool service has to exist before a panel is used,
 * so each test begins with the host helper.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Toast;
using Xunit;

namespace Quorin.Tests.UI;

public sealed class ToastPanelTests
{
    [Fact]
    public void DuplicatesArePendingOnlyAndNotOnScreen()
    {
        using var host = NewHost();
        ToastPanel panel = UITemplatesForTests.NewPanel();
        panel.EnToast("A", true);
        panel.EnToast("B", true);
        // The true flag refuses a text that is already pending, so this second A is dropped and
        // the count stays at 2. With the flag off, the same text is queued again and makes 3.
        panel.EnToast("A", true);
        Assert.Equal(2, panel.PendingCount);
        panel.EnToast("A", false);
        Assert.Equal(3, panel.PendingCount);

        ToastPanel other = UITemplatesForTests.NewPanel();
        other.EnToast("B", true);
        // B is already pending, so only A and C are added: 1 + 2 = 3. The first panel keeps its
        // own count, as the queues are not shared.
        other.EnToasts(new[] { "A", "B", "C" }, true);
        Assert.Equal(3, other.PendingCount);
        Assert.Equal(3, panel.PendingCount);
    }

    [Fact]
    public void ARefusedDuplicateInfoStaysWithItsCaller()
    {
        using var host = NewHost();
        ToastPanel panel = UITemplatesForTests.NewPanel();
        panel.EnToast("A", false);
        var duplicate = ToastPanel.ToastInfo.Create("A");
        int pooled = RecyclePool.UnusedCount(typeof(ToastPanel.ToastInfo));

        // The refused info must not go back to the recycle pool, because the caller still owns it.
        // Its text and the unchanged pool count show this, and the caller can queue the same
        // object again below.
        panel.EnToast(duplicate, true);

        Assert.Equal(1, panel.PendingCount);
        Assert.Equal("A", duplicate.Text);
        Assert.Equal(pooled, RecyclePool.UnusedCount(typeof(ToastPanel.ToastInfo)));
        panel.EnToast(duplicate, false);
        Assert.Equal(2, panel.PendingCount);
    }

    [Fact]
    public void ToastsStartTwoSecondsApartAfterCreationAndAnOnScreenTextMayRepeat()
    {
        using var host = NewHost();
        ToastPanel panel = UITemplatesForTests.NewPanel();
        double created = FrameClock.RealtimeSinceStartup;
        panel.EnToasts(new[] { "A", "B", "C" }, false);
        var starts = new List<double>();
        int seen = 0;
        // Counts the toasts queued so far. The number started is this total minus those still
        // pending, so it must grow with each accepted toast.
        int queued = 3;
        // 85 steps of 0.1 make 8.5 seconds, enough for four starts at about 2, 4, 6 and 8 seconds.
        for (int frame = 0; frame < 85; frame++)
        {
            host.Step(0.1f);
            int started = queued - panel.PendingCount;
            if (started > seen)
            {
                starts.Add(FrameClock.RealtimeSinceStartup - created);
                seen = started;
                if (started == 1)
                {
                    // The first A has just left the queue, so B and C are pending. A text that is
                    // only on screen does not count as a duplicate, so this A is accepted and
                    // makes 3. The next A finds it pending and is refused.
                    panel.EnToast("A", true);
                    queued++;
                    Assert.Equal(3, panel.PendingCount);
                    panel.EnToast("A", true);
                    Assert.Equal(3, panel.PendingCount);
                }
            }
        }

        Assert.Equal(4, starts.Count);
        // The first start falls on the frame that reaches two seconds or on the one after it, as
        // the summed steps may land just short. The small margin covers rounding.
        Assert.InRange(starts[0], 2.0 - 1e-6, 2.1 + 1e-6);
        Assert.Equal(2.0, starts[1] - starts[0], 3);
        Assert.Equal(2.0, starts[2] - starts[1], 3);
    }

    [Fact]
    public void WithoutFadeAToastShowsAtOnceVanishesAfterItsDurationAndItsElementReturnsToThePool()
    {
        using var host = NewHost();
        ToastPanel panel = UITemplatesForTests.NewPanel(fadeTime: 0f);
        panel.EnToast("Hello", false);
        host.StepUntil(() => panel.OnScreen.Count == 1, 100, 0.1f);
        ToastContentElement element = panel.OnScreen[0].Element!;
        Assert.Equal(1f, element.Alpha);
        Assert.Equal("Hello", element.Text!.Text);
        Assert.True(element.VisableInHierarchy);
        // The toast lives for about three seconds: after 2.9 it is still there, and after two more
        // steps, at 3.1, it is gone.
        host.StepFrames(29, 0.1f);
        Assert.Single(panel.OnScreen);
        host.StepFrames(2, 0.1f);
        Assert.Empty(panel.OnScreen);
        Assert.False(element.Visable);
        Assert.Equal(0f, element.Alpha);
        // One releasable object means that the element was returned and not destroyed. The next
        // toast must therefore reuse it, and the pool still holds a single object.
        Assert.Equal(1, panel.ContentPool!.CanReleaseCount);

        panel.EnToast("Again", false);
        host.StepUntil(() => panel.OnScreen.Count == 1, 100, 0.1f);
        Assert.Same(element, panel.OnScreen[0].Element);
        Assert.Equal(1, panel.ContentPool.Count);
    }

    [Fact]
    public void ADisabledToastStillEndsItsLifeAndReturnsToThePool()
    {
        using var host = NewHost();
        ToastPanel panel = UITemplatesForTests.NewPanel(fadeTime: 0.5f);
        panel.EnToast("Fading", false);
        host.StepUntil(() => panel.OnScreen.Count == 1, 100, 0.1f);
        ToastContentElement element = panel.OnScreen[0].Element!;
        Assert.Equal(ToastPanel.ToastContentAnimation.AnimationStatus.DoingOpening, panel.OnScreen[0].Status);
        // Disabling the object in the middle of the fade ends the opening at once, so the toast
        // does not hang in that state. The four seconds stepped below then cover the rest of its
        // life.
        element.SceneObject.SetActive(false);
        Assert.Equal(ToastPanel.ToastContentAnimation.AnimationStatus.Opened, panel.OnScreen[0].Status);
        host.StepFrames(40, 0.1f);
        Assert.Empty(panel.OnScreen);
        Assert.Equal(1, panel.ContentPool!.CanReleaseCount);
    }

    [Fact]
    public void EachPanelHasItsOwnPoolWhichGoesWithThePanel()
    {
        using var host = NewHost();
        ToastPanel first = UITemplatesForTests.NewPanel();
        ToastPanel second = UITemplatesForTests.NewPanel();
        host.Step();
        Assert.NotEqual(first.PoolName, second.PoolName);
        ObjectPoolService pools = ServiceRegistry.Get<ObjectPoolService>()!;
        Assert.True(pools.HasObjectPool<ElementInstanceObject>(first.PoolName));
        host.World.Destroy(first.SceneObject);
        // The pool is checked after a frame has passed, so the removal of the destroyed panel can
        // finish. The second panel shows that only the pool of the first one goes.
        host.Step();
        Assert.False(pools.HasObjectPool<ElementInstanceObject>(first.PoolName));
        Assert.True(pools.HasObjectPool<ElementInstanceObject>(second.PoolName));
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        // Panels find their pools through this service, so it is added before the test makes its
        // first panel.
        new SceneObject("Pools").AddComponent<ObjectPoolService>();
        return host;
    }
}
