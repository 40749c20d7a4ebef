namespace Quorin.Runtime.Game.Controllers;

/// <summary>The priority bands of the game's controllers: input before logic before views.</summary>
public static class GameControllerPriority
{
    public const int UpdateInput = 30;
    public const int UpdateLogic = 20;
    public const int UpdateView = 10;
}
