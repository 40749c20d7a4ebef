namespace Quorin.Runtime.Game.Events;

/// <summary>The tabs of the bottom menu.</summary>
public enum PlayingMenuStatus
{
    Produce = 0,
    Technology = 1,
    Offensive = 2,
    Reconfiguration = 3,
    System = 4,
}
