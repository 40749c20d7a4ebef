using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.SavingDatas;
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

    /// <summary>
    /// The rebuild bonus lives in the values of the reconfiguration's dynamic buffs, which a new run's buff library
    /// starts at 0; the bonus the saved essence gives must be back before the first second is produced.
    /// </summary>
    [Fact]
    public void TheRebuildBonusOfTheSavedEssenceIsBackAfterARestart()
    {
        using var game = new StartupGame();
        GameRootController root = game.RunToGame();
        root.Saving!.GameResources.GetOrAdd(6).Value = 10000;
        root.Saving.Reconfiguration.Level = 1;
        root.FactoryLogic!.UnlockContent(0, 1).ContentValue = 10;
        Assert.True(GameEntry.Saving!.Save());

        game.Restart();
        GameRootController next = game.RunToGame();
        game.Host.StepFrames(2);
        float bonus = BuffExtension.GetReconfigurationGenRatio(10000);
        Assert.InRange(bonus, 0.42f, 0.43f);
        Assert.True(next.Saving!.Buff.HasBuff(20));
        Assert.Equal(bonus, BuffLibrary.GetBuff(20)!.CalculatValue);

        // Ten hand drills make 10 x (1 + bonus) ore a second.
        next.Saving.GameResources.GetOrAdd(1).Value = 0;
        game.Host.Step(1f);
        Assert.Equal(10.0 * (1.0 + (double)(Quorin.Numerics.BigDecimal)bonus), (double)next.Saving.GameResources.GetOrAdd(1).Value, 4);
    }
}
