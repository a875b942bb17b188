/*
 * Keeps the state of one run in static fields, beside fixed tables for level rewards, game modes
 * and level kinds. The fields are plain shared storage: nothing here checks a value or signals a
 * change, so whoever writes one must keep it in range. Mode links the two halves, since
 * LevelKinds.Of turns its number into a table row by position. Mode starts at 0, which has no row,
 * so it must be set before its kind is looked up.
 */
using Strikeline.Engine;

namespace Strikeline.Game.State;

[RunState]
public static partial class GameConstants
{
    // Run-time fields: one run of the game, never saved; every new world starts them from these values.

    /// <summary>Kind of the level being played (<see cref="LevelKinds"/>).</summary>
    public static int Mode;
    /// <summary>Shots left; whole numbers only.</summary>
    public static float hitsRemaining;
    /// <summary>
    /// A float counts whole numbers exactly only up to 16,777,216; past that, adding 1 can leave
    /// the total unchanged.
    /// </summary>
    public static float score;
    public static float goalScored;
    /// <summary>Seconds left in a timed level or mission.</summary>
    public static float timer;
    /// <summary>
    /// These counters start at 0, so a reader cannot tell "not set yet" from a real zero.
    /// </summary>
    public static int MissionPassCoins;
    public static int MissionTargetScore;
    public static int CoinsEarned;
    public static int RewardShotPassCoins;
    public static int BonusCoinsCount;
    public static int LevelNumberPlayed;
    public static int NumberOfRestarts;
    public static bool CutsceneIsOn;
    /// <summary>
    /// Starts true again in each run, so this field alone cannot remember that the reward was shown
    /// in an earlier one.
    /// </summary>
    public static bool displayNewUserReward = true;
    /// <summary>Hours between two offline-earnings claims.</summary>
    public static int offlineRewardGap = 6;
    public static int HoldGameFlowNumber = 2;
    /// <summary>Seconds between interstitial adverts.</summary>
    public static float showAds_Delay_Timer = 30f;
    public static int TotalGameOverRewards = 12;
    public static int MultiplayerWonCoins = 500;
    public static int MultiplayerGameoverWonCoins = 599;
    public static int MultiplayerOpponentKitNumber, MultiplayerOpponentShortNumber, MultiplayerOpponentSkinNumber;
    public static int MultiplayerOpponentGKBodyNumber, MultiplayerOpponentGKSkinNumber;
    public static int MultiplayerPlayerGKBodyNumber, MultiplayerPlayerGKSkinNumber;
    public static int MultiplayerOpponentScore, MultiplayerPlayerScore;
    /// <summary>
    /// Starts at 8 while the kit and skin numbers above start at 0; read before an opponent is
    /// chosen, they give ordinary numbers and no sign that nothing was set.
    /// </summary>
    public static int MultiplayerOpponentAvatarNumber = 8;
    public static string MultiplayerOpponentName = "";
    public static bool MultiplayerIsOpponentShoot;
    public static MultiplayerModePlayedVia multiplayerModePlayedViaState = MultiplayerModePlayedVia.menus;

    /// <summary>
    /// With no initializer, these fields start at their types' default. For an enum that is the
    /// member numbered zero, so reordering its members would silently change the state a run begins
    /// in.
    /// </summary>
    public static MultiplayerTutorial multiplayerButtonTutorial;
    public static MultiplayerTutorialButton multiplayertutorialbutton;
    public static CustomizeButton customize;
    public static MultiplayerRewardPopup multiplayerRewardpopup;
    public static FirstStartCustomizeButton firststartcustomize;
    public static HandTutorialLevel1 handtutorialLevel1;
    public static PlayButton play;
    public static HomeButtonutorial homeButtonTutorial;
    public static CustomizationTutorial customizationButtonTutorial;
    public static CustomizationButtonTutorial customizationbuttontutorial;
    public static CustomizeTutorialOn customizetutorialOn;
    public static SecKitButtonTutorial secondkitbuttontutorial;
    public static BuyButtonTutorial buybuttontutorial;
    public static HomeTutorial hometutorial;
    public static MultiplayerGameplayTutorial multiplayergamePlayertutorial;
    public static MultiplayerPopupDialog multiplayerpopup;
    public static LuckyshotPopupDialog luckyshotpopup;
    public static TimelineCutscene timelinecutsceneMenues;
    public static MultiplayerPopUpClose MultiplayerPopUpCloseState;

    // The store title in two parts for each platform; the title screen shows the first pair.
    public static string androidTitlePart_1_STR = "STRIKE";
    /// <summary>
    /// Neither part carries a space, so joining the pair gives STRIKELINE.
    /// </summary>
    public static string androidTitlePart_2_STR = "LINE";
    public static string iosTitlePart_1_STR = "STRIKE";
    public static string iosTitlePart_2_STR = "LINE";

    // Fixed tables ------------------------------------------------------------------------------------

    /// <summary>Levels whose finish awards a trophy and a season step.</summary>
    public static readonly int[] TrophiesLevelList =
        [2, 12, 24, 36, 48, 60, 70, 82, 94, 110, 122, 134, 146, 158, 168, 180, 192, 210, 222, 234, 246, 259, 268, 280, 291, 300];

    /// <summary>Levels after which the bonus level (level 0) is played before the next level unlocks.</summary>
    public static readonly int[] BonusLevelList =
    [
        3, 5, 8, 15, 21, 23, 27, 30, 35, 43, 54, 59, 64, 73, 79, 85, 90, 94, 101, 103, 106, 113, 119, 121, 125, 128,
        133, 141, 152, 157, 162, 171, 177, 183, 188, 198, 203, 206, 213, 219, 221, 225, 228, 233, 241, 252, 257,
        262, 271, 277, 283, 288, 298,
    ];

    /// <summary>
    /// In these tables readonly protects only the array reference. Writing to an element would
    /// change the table for all later readers, so copy it before shuffling or removing entries.
    /// </summary>
    public static readonly int[] RewardBodystoOffer = [3, 8, 13, 15];
    public static readonly int[] RewardSkinstoOffer = [2];
    /// <summary>
    /// Together with the chest table below this splits balls 1 to 39 without overlap: 5 here and 34
    /// there. Moving a ball means editing both; 21 stands here, so the chest table goes from 20
    /// straight to 22.
    /// </summary>
    public static readonly int[] RewardFootballstoOffer = [2, 6, 10, 14, 21];
    public static readonly int[] RewardCelebrationstoOffer = [3, 7];
    /// <summary>Every ball 1..39 except those offered at level end.</summary>
    public static readonly int[] RewardFootballstoOfferInChest =
        [1, 3, 4, 5, 7, 8, 9, 11, 12, 13, 15, 16, 17, 18, 19, 20, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39];
}

/// <summary>The texts stored under "GameMode": which flow the gameplay scene runs.</summary>
public static class GameModes
{
    /// <summary>
    /// These spellings are stored data, "Futasl" included. Changing one would leave existing saves
    /// holding a text that no longer matches its constant.
    /// </summary>
    public const string Classic = "Classic";
    public const string Missions = "Missions";
    public const string RewardShot2 = "RewardShot2";
    public const string Futasl = "Futasl";
    public const string Multiplayer1 = "Multiplayer1";
    public const string Multiplayer2 = "Multiplayer2";
    /// <summary>What <see cref="GameConstants.GetGameModeMultiplayer"/> reads while "GameMode" was never written.</summary>
    public const string Multiplayer = "Multiplayer";

    /// <summary>
    /// Multiplayer is left out because it stands for a key that was never written, so looking that
    /// text up in this list finds nothing.
    /// </summary>
    public static readonly string[] All = [Classic, Missions, RewardShot2, Futasl, Multiplayer1, Multiplayer2];
}

/// <summary>One value of <see cref="GameConstants.Mode"/>: what the number selects.</summary>
public readonly record struct LevelKind(int Mode, string? DisplayName, string Selects);

/// <summary>The level kinds, 1 to 49. Display names belong to 1..18 only.</summary>
public static class LevelKinds
{
    /// <summary>
    /// Each constant names one number, not a family of similar kinds. Kind 4 is also a free kick
    /// and 47 also has a trampoline, yet neither equals FreeKick or Trampoline, so a comparison
    /// with the constant misses them.
    /// </summary>
    public const int Penalty = 1, FreeKick = 2, Tournament = 10, HitThePole = 8, BonusLevel = 44, Trampoline = 45;

    /// <summary>
    /// Row order is part of the contract: Of reads All[mode - 1] and never compares the row's own
    /// Mode. Of(8) returns index 7, the row numbered 8; a row inserted or removed before it would
    /// make Of return the wrong kind without an error. Add a new kind at the end with the next
    /// number, 50, and Of accepts it because its upper bound is the table's length. Display names
    /// repeat (3, 5 and 13 are all BULLSEYE), so they cannot identify a kind.
    /// </summary>
    public static readonly LevelKind[] All =
    [
        new(1, "PENALTY", "Plain penalty."),
        new(2, "FREEKICKS", "Free kick."),
        new(3, "BULLSEYE", "Target (one of six dartboard sets at random); no goalkeeper."),
        new(4, "FREEKICKS", "Free kick with the defensive wall."),
        new(5, "BULLSEYE", "Target (one of ten sets), with the wall."),
        new(6, "HIT THE BOXES", "Boxes to hit."),
        new(7, "GOALSPOT", "A brick wall; a goal scores the brick-wall value."),
        new(8, "HIT THE POLE", "A goal scores only if the ball touched a post or the bar; no extra-ball pick-ups; level hints shown."),
        new(9, "CIRCLES", "Two rings beside the posts; the ring multiplier applies."),
        new(10, "TOURNAMENT", "Tournament round against the computer; the level loop does not score these shots."),
        new(11, "CIRCLES", "Two rings beside the posts; the ring multiplier applies."),
        new(12, "HURDLES", "The wall, with dummy defenders in place of the defenders."),
        new(13, "BULLSEYE", "Target, the wall with dummy defenders."),
        new(14, "HURDLES", "Wooden logs."),
        new(15, "HURDLES", "Two road blocks."),
        new(16, "HURDLES", "Three road blocks and a moving dummy defender."),
        new(17, "HOOPS", "Two hoops; the ring multiplier applies."),
        new(18, "HIT THE DRUMS", "A drum set."),
        new(19, null, "Two moving dummy defenders."),
        new(20, null, "One moving dummy defender."),
        new(21, null, "Further layout; no special scoring."),
        new(22, null, "Further layout; no special scoring."),
        new(23, null, "A dummy defender on a fixed rail."),
        new(24, null, "A rail dummy and a moving dummy defender."),
        new(25, null, "No goalkeeper."),
        new(26, null, "Further layout; no special scoring."),
        new(27, null, "Target (dartboard sets)."),
        new(28, null, "Target (dartboard sets)."),
        new(29, null, "A hoop in the goal; a goal scores only through it."),
        new(30, null, "A hoop in the goal; a goal scores only through it."),
        new(31, null, "Goal hoops and a moving dummy defender; as 29."),
        new(32, null, "As 29, through two goal hoops."),
        new(33, null, "As 29, through two goal hoops."),
        new(34, null, "As 29, through two goal hoops."),
        new(35, null, "A set of cones (one of nine variations)."),
        new(36, null, "Cones and a moving dummy defender."),
        new(37, null, "A set of cones (one of nine variations)."),
        new(38, null, "Cones and a moving dummy defender."),
        new(39, null, "A wall of two defenders."),
        new(40, null, "Pillars."),
        new(41, null, "Target."),
        new(42, null, "Target on a moving dartboard."),
        new(43, null, "Bonus coin pick-ups."),
        new(44, null, "The bonus level (level 0): no extra-ball pick-ups; the level number is hidden at the end."),
        new(45, null, "A trampoline; a goal scores only after a bounce on it."),
        new(46, null, "Two moving rail dummies."),
        new(47, null, "A trampoline and a wall of three defenders."),
        new(48, null, "A block obstacle (the first of the level's block set)."),
        new(49, null, "A block obstacle (the second of the level's block set)."),
    ];

    /// <summary>The kind of a Mode number, or null outside 1..49.</summary>
    public static LevelKind? Of(int mode) => mode >= 1 && mode <= All.Length ? All[mode - 1] : null;
}
