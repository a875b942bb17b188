using Strikeline.Engine;

namespace Strikeline.Game;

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

/// <summary>The header bar of the menus.</summary>
public sealed class HeaderMenuManager : Component
{
    /// <summary>Kept for the level loop's coins summary, which calls it; the header has nothing to redraw.</summary>
    public void UpdateStarsOnGameover() { }
}

/// <summary>The missions list.</summary>
public sealed class MissionMenuScript : Component
{
    /// <summary>Coins of missions 1 to 5.</summary>
    public List<int> MissionCoins = [200, 500, 200, 500, 500];

    public void ClaimButtonClicked(int missionNumber)
    {
        int i = missionNumber - 1;
        if (i < 0 || i >= MissionCoins.Count)
        {
            Log.WarningOnce("mission-claim:" + missionNumber, $"There is no mission {missionNumber} to claim; nothing was paid.");
            return;
        }
        GenericVariables.AddCoins(MissionCoins[i]);
        GameConstants.SetMissionClaim(missionNumber);
    }
}
