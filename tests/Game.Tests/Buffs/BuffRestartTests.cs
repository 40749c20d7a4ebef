using Quorin.Runtime;
using Quorin.Tests.Procedures;

namespace Quorin.Tests.Buffs;

public sealed class BuffRestartTests
{
    [Fact]
    public void AGrantedBuffKeepsItsRemainingTimeAcrossARestart()
    {
        using var game = new StartupGame();
        GameRootController root = game.RunToGame();
        root.BuffLogic!.EnableBuff(2);
        game.Host.StepFrames(10, 0.5f);
        Assert.True(GameEntry.Saving!.Save());

        game.Restart();
        GameRootController next = game.RunToGame();
        game.Host.Step();

        Assert.True(next.Saving!.Buff.TryGetBuff(2, out GameSavingBuff.BuffContentUnit? unit));
        Assert.InRange(unit.ContentTimer, 174f, 175.1f);
    }
}
