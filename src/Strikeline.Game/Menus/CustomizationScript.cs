using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The customization store: what is worn and owned. The first item of every category is always owned.</summary>
[RunState]
public sealed class CustomizationScript : Component
{
    public static CustomizationScript? instance { get => WorldSingle<CustomizationScript>.Value; set => WorldSingle<CustomizationScript>.Set(value); }

    /// <summary>Set when a celebration was just bought; the level complete screen waits for it once.</summary>
    public static bool NewCelebrationBought;

    public Texture2D?[] SkinTextures = [], BodyTextures = [], ShortTextures = [], FootballTextures = [];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        GenericVariables.saveUnlockedSkinWithStatus(0, 2);
        GenericVariables.saveUnlockedBodyWithStatus(0, 2);
        GenericVariables.saveUnlockedShortsWithStatus(0, 2);
        GenericVariables.saveUnlockedFootballWithStatus(0, 2);
        GenericVariables.saveUnlockedCelebrationWithStatus(0, 2);
    }
}
