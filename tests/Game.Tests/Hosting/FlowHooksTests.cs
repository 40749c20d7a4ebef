using Quorin.Engine.Maths;
using Quorin.Framework;
using Quorin.Runtime.FSM;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Utilities;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Hosting;

/// <summary>
/// What a test puts in place of the wall clock, the fonts' coverage or the fight's dice, and what it collects from
/// the log, is its own flow's: a test running beside it on another thread sees the real ones and logs apart.
/// </summary>
public sealed class FlowHooksTests
{
    private static readonly DateTime s_Fixed = new(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);

    [Fact]
    public void Hooks_and_log_captures_set_on_one_flow_are_not_seen_by_another()
    {
        var dice = new RandomSource(7);
        DateTimeExtension.UtcClock = static () => s_Fixed;
        ProcedureAppLaunch.FontCovers = static _ => false;
        CharacterAttackState.Random = dice;
        using var log = new LogCapture();

        (DateTime Clock, bool Covers, RandomSource Dice) beside = default;
        var thread = new Thread(() =>
        {
            beside = (DateTimeExtension.UtcClock(), ProcedureAppLaunch.FontCovers("a"), CharacterAttackState.Random);
            AppLog.Error("logged beside");
        });
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }

        thread.Join();
        AppLog.Error("logged here");

        Assert.Equal(s_Fixed, DateTimeExtension.UtcClock());
        Assert.False(ProcedureAppLaunch.FontCovers("a"));
        Assert.Same(dice, CharacterAttackState.Random);
        Assert.NotEqual(s_Fixed, beside.Clock);
        Assert.NotSame(dice, beside.Dice);
        Assert.Equal("logged here", Assert.Single(log.Errors));
    }
}
