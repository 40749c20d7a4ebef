using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>A logic controller without behaviour of its own: it holds the save tree and refreshes nothing.</summary>
public sealed class TestingLogicController : LogicController
{
    public static readonly string ControllerName = "TestingLogicController";

    public TestingLogicController()
    {
        Name = ControllerName;
    }

    public TestingLogicController(GameSavingRoot saving) : base(saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 20;
}
