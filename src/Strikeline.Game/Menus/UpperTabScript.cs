using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>Marks the top bar of the menu canvas.</summary>
public sealed class UpperTabScript : Component
{
    /// <summary>The bar's add buttons lead nowhere of their own.</summary>
    public void OnAddButton() { }
}
