using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>The header bar of the menus.</summary>
public sealed class HeaderMenuManager : Component
{
    /// <summary>Kept for the level loop's coins summary, which calls it; the header has nothing to redraw.</summary>
    public void UpdateStarsOnGameover() { }
}
