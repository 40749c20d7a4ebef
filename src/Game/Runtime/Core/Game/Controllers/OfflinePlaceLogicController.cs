using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>A logic controller kept for the offline settlement's place in the controller order; the root does not create it, the settlement runs in the factory and buff logic.</summary>
public sealed class OfflinePlaceLogicController : LogicController
{
    public static readonly string ControllerName = "OfflinePlaceLogicController";

    public OfflinePlaceLogicController()
    {
        Name = ControllerName;
    }

    public OfflinePlaceLogicController(GameSavingRoot saving) : base(saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 15;
}
