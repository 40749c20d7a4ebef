/*
 * Checks named state machines, created through a service component and driven frame by frame by a
 * headless host. The two private states write their callbacks into the owner's log, so a test
 * proves the order of transitions by comparing that list. A test creates the machine, starts it in
 * a state, steps the host if time matters, and then reads the log.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class FsmServiceTests
{
    private sealed class Walker
    {
        public List<string> Log { get; } = new();
    }

    private sealed class Walking : FsmStateBase<Walker>
    {
        protected override void OnEnter(OwnerFsm<Walker> fsm) => fsm.Owner.Log.Add("walk.enter");

        protected override void OnUpdate(OwnerFsm<Walker> fsm, float elapseSeconds, float realElapseSeconds)
        {
            // The change is requested from inside the update, and the log then shows this state
            // left before the next one is entered.
            if (fsm.CurrentStateTime >= 0.5f)
            {
                ChangeState<Waiting>(fsm);
            }
        }

        protected override void OnLeave(OwnerFsm<Walker> fsm, bool isShutdown) => fsm.Owner.Log.Add($"walk.leave:{isShutdown}");
    }

    private sealed class Waiting : FsmStateBase<Walker>
    {
        protected override void OnEnter(OwnerFsm<Walker> fsm) => fsm.Owner.Log.Add("wait.enter");

        protected override void OnLeave(OwnerFsm<Walker> fsm, bool isShutdown) => fsm.Owner.Log.Add($"wait.leave:{isShutdown}");

        protected override void OnDestroy(OwnerFsm<Walker> fsm) => fsm.Owner.Log.Add("wait.destroy");
    }

    [Fact]
    public void A_machine_counts_scaled_time_in_its_state_and_changes_state_from_an_update()
    {
        using var host = new HeadlessHost();
        FsmService service = new SceneObject("fsm").AddComponent<FsmService>();
        var walker = new Walker();
        OwnerFsm<Walker> fsm = service.CreateFsm("walker-1", walker, new Walking(), new Waiting());
        fsm.Start<Walking>();

        FrameClock.TimeScale = 0.5f;
        // 28 frames of 1/30 s at half speed add up to about 0.467 s, just short of the 0.5 s
        // limit. The next four bring the total to about 0.533 s, which clears it without depending
        // on rounding at exactly 0.5.
        host.StepFrames(28, 1f / 30f);
        Assert.IsType<Walking>(fsm.CurrentState);
        host.StepFrames(4, 1f / 30f);

        Assert.IsType<Waiting>(fsm.CurrentState);
        Assert.Equal(new[] { "walk.enter", "walk.leave:False", "wait.enter" }, walker.Log);
    }

    [Fact]
    public void Names_are_unique_per_owner_type_and_destroying_leaves_the_state_with_a_shutdown()
    {
        using var host = new HeadlessHost();
        FsmService service = new SceneObject("fsm").AddComponent<FsmService>();
        var walker = new Walker();
        OwnerFsm<Walker> fsm = service.CreateFsm("same", walker, new Waiting());
        fsm.Start<Waiting>();

        // A different owner object does not help: the clash is on the name together with the owner
        // type.
        Assert.Throws<ServiceException>(() => service.CreateFsm("same", new Walker(), new Waiting()));
        Assert.True(service.DestroyFsm<Walker>("same"));
        Assert.False(service.HasFsm<Walker>("same"));
        Assert.Equal(new[] { "wait.enter", "wait.leave:True", "wait.destroy" }, walker.Log);
        // Destroying an unknown name answers false instead of throwing.
        Assert.False(service.DestroyFsm<Walker>("same"));
    }
}
