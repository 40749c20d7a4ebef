namespace Quorin.Runtime.Game.Technology;

/// <summary>One technology menu as the technology view lists it.</summary>
public struct TechnologyMenuViewInfo
{
    public int MenuId;

    /// <summary>Localization key of the menu's name.</summary>
    public string Name;
}
