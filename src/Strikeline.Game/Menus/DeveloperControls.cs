namespace Strikeline.Game.Menus;

/// <summary>The host's developer flag: it lives for the process, across the worlds of a run.</summary>
public static class DeveloperControls
{
    /// <summary>The menus show the test controls (currency buttons, unlock the next level).</summary>
    public static bool Shown;
}
