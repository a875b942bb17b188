using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>Marks a main page of the menu canvas.</summary>
public sealed class MainPanels : Component
{
}
