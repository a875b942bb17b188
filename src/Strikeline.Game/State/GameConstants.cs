/*
 * Gives the game typed access to saved progress, settings, tutorial flags and claims. An accessor
 * forwards to a pref field that holds the key text, the starting value and sometimes a range, so
 * those rules are changed in the field and not in the accessor. The pref fields are created first
 * and then gathered into Keys, where "GameMode" and "FirstTimeShowTutorial" stand twice because
 * two fields share each of them. Score and star targets are three keys handled as one array. The
 * coin balance is read through GenericVariables, and CountTrophy moves the trophy number and the
 * season flag together.
 */
namespace Strikeline.Game.State;

/// <summary>
/// As the first member, menus is the zero value, which a field of this type holds until something
/// assigns it.
/// </summary>
public enum MultiplayerModePlayedVia { menus, gameplay }

/// <summary>
/// The shared state of the game: one accessor pair per preference key, the run-time fields of the attempt
/// being played, and the fixed level and reward lists. Only the level numbers are kept to the table's range.
/// </summary>
public static partial class GameConstants
{
    // Once-per-run markers of the menus' tutorial and pop-up steps: a step runs while its marker is start.
    public enum MultiplayerTutorial { start, end }
    /// <summary>
    /// In this and the following marker enums start comes first and is therefore the zero value: an
    /// unassigned marker reads start and its step can run. Putting end first would make such a step
    /// count as done from the beginning.
    /// </summary>
    public enum MultiplayerTutorialButton { start, end }
    public enum CustomizeButton { start, end }
    public enum MultiplayerRewardPopup { start, end }
    public enum FirstStartCustomizeButton { start, end }
    public enum HandTutorialLevel1 { start, end }
    public enum PlayButton { start, end }
    public enum HomeButtonutorial { start, end }
    public enum CustomizationTutorial { start, end }
    public enum CustomizationButtonTutorial { start, end }
    public enum CustomizeTutorialOn { start, end }
    public enum SecKitButtonTutorial { start, end }
    public enum BuyButtonTutorial { start, end }
    public enum HomeTutorial { start, end }
    public enum MultiplayerGameplayTutorial { start, end }
    public enum MultiplayerPopupDialog { start, end }
    public enum LuckyshotPopupDialog { start, end }
    public enum TimelineCutscene { start, end }
    public enum MultiplayerPopUpClose { start, end }

    // Keys --------------------------------------------------------------------------------------------

    // Level 0 is the bonus level.
    static readonly IntPref levelNumber = new IntPref("LevelNumber", 0, nameof(GetLevelNumber), nameof(SetLevelNumber))
        .Within(Match.LevelTargetsTable.FirstLevel, Match.LevelTargetsTable.LastLevel);
    /// <summary>
    /// The quoted text names the saved entry, while nameof only follows the accessors. An accessor
    /// can be renamed freely, but a changed key text makes existing saves read the starting value
    /// again.
    /// </summary>
    static readonly TextPref gameMode = new("GameMode", GameModes.Classic, nameof(GetGameMode), nameof(SetGameMode));
    /// <summary>
    /// Shares its stored value with gameMode: after SetGameMode(GameModes.Classic) both getters
    /// return Classic. They differ only while nothing is stored, when one gives Classic and the
    /// other Multiplayer, so the choice of getter matters on a new save.
    /// </summary>
    static readonly TextPref gameModeMultiplayer = new("GameMode", GameModes.Multiplayer, nameof(GetGameModeMultiplayer), nameof(SetGameModeMultiplayer));
    static readonly IntPref selectedPlayer = new("SelectedPlayer", 0, nameof(GetSelectedPlayer), nameof(SetSelectedPlayer));
    static readonly IntPref selectedGK = new("SelectedGK", 0, nameof(GetSelectedGK), nameof(SetSelectedGK));
    /// <summary>
    /// The place in this array, the arrayIndex and the place in the array GetTargetScores returns
    /// are the same number, while the key text counts from one: index 0 is "TargetScore1". Keep the
    /// three in step when adding or moving an entry.
    /// </summary>
    static readonly IntPref[] targetScore =
    [
        new("TargetScore1", 50, nameof(GetTargetScores), nameof(SetTargetScores), arrayIndex: 0),
        new("TargetScore2", 100, nameof(GetTargetScores), nameof(SetTargetScores), arrayIndex: 1),
        new("TargetScore3", 150, nameof(GetTargetScores), nameof(SetTargetScores), arrayIndex: 2),
    ];
    /// <summary>
    /// Starts at the same 50, 100 and 150 as the score targets but under its own keys, so storing
    /// new scores does not move the star thresholds.
    /// </summary>
    static readonly IntPref[] targetStars =
    [
        new("TargetStars1", 50, nameof(GetTargetStars), nameof(SetTargetStars), arrayIndex: 0),
        new("TargetStars2", 100, nameof(GetTargetStars), nameof(SetTargetStars), arrayIndex: 1),
        new("TargetStars3", 150, nameof(GetTargetStars), nameof(SetTargetStars), arrayIndex: 2),
    ];
    /// <summary>
    /// The starting value 0 means no goal target has been stored yet, and no range is set here, so
    /// the pref does not narrow what a caller passes.
    /// </summary>
    static readonly IntPref targetGoals = new("TargetGoals", 0, nameof(GetTargetGoals), nameof(setTargetGoals));
    // Fewer levels than the table holds would stop the game short; none at all is no game.
    static readonly IntPref totalLevels = new IntPref("TotalLevels", Match.LevelTargetsTable.LastLevel, nameof(getTotalLevels), nameof(setTotalLevels))
        .Within(1, Match.LevelTargetsTable.LastLevel, outsideUses: Match.LevelTargetsTable.LastLevel);
    /// <summary>
    /// Separate from "LevelsPassed" in GenericVariables and from "LevelNumber" above. Storing one
    /// does not change the others, so code that moves the player on has to write each one it relies
    /// on.
    /// </summary>
    static readonly IntPref levelsCleared = new("LevelsCleared", 0, nameof(getLevelCleared), nameof(setLevelCleared));
    /// <summary>
    /// Missions count from one, so a new save begins at mission 1 and not at 0.
    /// </summary>
    static readonly IntPref missionNumber = new("MissionNumber", 1, nameof(GetMissionNumber), nameof(SetMissionNumber));
    static readonly IntPref missionMode = new("MissionMode", 1, nameof(GetMissionMode), nameof(SetMissionMode));
    /// <summary>
    /// One entry per mission number, reading "UnComplete" until it is set. The setter takes only
    /// the number, so setterWrites records the text it stores and must stay equal to the literal in
    /// SetMissionPassed.
    /// </summary>
    static readonly TextPref missionComplete = new("MissionComplete", "UnComplete", nameof(GetMissionPassed), nameof(SetMissionPassed), perItem: true, setterWrites: "Complete");
    /// <summary>
    /// Kept apart from missionComplete, so a mission can be "Complete" and still "UnClaimed", which
    /// is the state in which its reward is waiting.
    /// </summary>
    static readonly TextPref missionClaim = new("MissionClaim", "UnClaimed", nameof(GetMissionClaim), nameof(SetMissionClaim), perItem: true, setterWrites: "Claimed");
    static readonly IntPref rewardShotMode = new("RewardShotMode", 1, nameof(GetRewardShotMode), nameof(SetRewardShotMode));
    static readonly IntPref rewardKickCountNumber = new("RewardKickCountNumber", 0, nameof(GetRewardKickCountNumber), nameof(SetRewardKickCountNumber));
    static readonly IntPref multplayerMode1Count = new("MultplayerMode1LevelCountNumber", 0, nameof(GetMultplayerMode1LevelCountNumber), nameof(SetMultplayerMode1LevelCountNumber));
    static readonly IntPref multplayerMode2Count = new("MultplayerMode2LevelCountNumber", 0, nameof(GetMultplayerMode2LevelCountNumber), nameof(SetMultplayerMode2LevelCountNumber));
    // These four keys end in a blank; the same words without it are other keys.
    static readonly IntPref isMultiplayerWinFail = new IntPref("IsMultiplayerWinFail ", 0, nameof(getIsMultiplayerWinFail), nameof(setIsMultiplayerWinFail)).Within(0, 1, 0);
    /// <summary>
    /// Starts at Yes, held as text, unlike the 0 or 1 of isMultiplayerWinFail. The two are stored
    /// separately, and setting the result does not touch this flag.
    /// </summary>
    static readonly TextPref checkWinFailState = new("CheckWinFailState ", Yes, nameof(getCheckWinFailState), nameof(setCheckWinFailState));
    static readonly TextPref checkingMultiplyerRewardPopup = new("CheckingMultiplyerRewardPopup ", Yes, nameof(getCheckingMultiplyerRewardPopup), nameof(setCheckingMultiplyerRewardPopup));
    /// <summary>
    /// The key text begins with "Set" although the getter reads it too, so look for that spelling
    /// and its closing blank when searching a save.
    /// </summary>
    static readonly IntPref gameSequence = new("SetGameSequence ", 0, nameof(getGameSequence), nameof(setGameSequence));
    /// <summary>
    /// A flag that starts at Yes makes its first-time step due on a new save without anything being
    /// written first. The code that performs the step has to store another value, since reading the
    /// flag does not use it up.
    /// </summary>
    static readonly TextPref firstStart = new("FirstStart", Yes, nameof(getFirstStartofGame), nameof(setFirstStartofGame));
    static readonly IntPref luckyShotCount = new("LuckyShotCount", 0, nameof(GetLuckyShotCount), nameof(SetLuckyShotCount));
    /// <summary>
    /// Starts at No, unlike the flags around it, so it stays off until some code stores Yes.
    /// </summary>
    static readonly TextPref luckyShotOnAfter2ndStart = new("LuckyShotOnAfter2ndStart", No, nameof(getLuckyShotOnAfter2ndStart), nameof(setLuckyShotOnAfter2ndStart));
    static readonly TextPref luckyShotPopup = new("LuckyShotPopup", Yes, nameof(getLuckyShotPopup), nameof(setLuckyShotPopup));
    static readonly TextPref firstPlayCutscene = new("FirstPlayCutscene", Yes, nameof(getFirstPlayCutscene), nameof(setFirstPlayCutscene));
    static readonly TextPref firstStartUITutorial = new("FirstStartUITutorial", Yes, nameof(getFirstStartUITutorial), nameof(setFirstStartUITutorial));
    static readonly TextPref firstTimeShowTutorial = new("FirstTimeShowTutorial", Yes, nameof(getFirstTimeShowTutorial), nameof(setFirstTimeShowTutorial));
    /// <summary>
    /// Shares its stored value with firstTimeShowTutorial, and both start at Yes. As the rematch
    /// button stores "false", a reader should test for Yes: a test for No would miss that value and
    /// take the tutorial as still open.
    /// </summary>
    static readonly TextPref firstTimeRematch = new("FirstTimeShowTutorial", Yes, nameof(getFirstTimeRematch), nameof(setFirstTimeRematch));
    static readonly TextPref firstStartMultiplayerTutorial = new("FirstStartMultiplayerTutorial", Yes, nameof(getFirstStartMultiplayerTutorial), nameof(setFirstStartMultiplayerTutorial));
    static readonly TextPref checkHandTutorialLevel1 = new("checkHandTutorialLevel1", Yes, nameof(getcheckHandTutorialLevel1), nameof(setcheckHandTutorialLevel1));
    /// <summary>
    /// This flag and the next three start at Yes although their names end in Off, so the name does
    /// not tell which state a new save is in.
    /// </summary>
    static readonly TextPref customizeTutorialOff = new("CustomizeTutorialOff", Yes, nameof(getCustomizeTutorialOff), nameof(setCustomizeTutorialOff));
    static readonly TextPref homeTutorialOff = new("HomeTutorialOff", Yes, nameof(getHomeTutorialOff), nameof(setHomeTutorialOff));
    static readonly TextPref multiplayerTutorialOff = new("MultiplayerTutorialOff", Yes, nameof(getMultiplayerTutorialOff), nameof(setMultiplayerTutorialOff));
    static readonly TextPref levelFlowOff = new("setLevelFlowOff", Yes, nameof(getLevelFlowOff), nameof(setLevelFlowOff));
    static readonly TextPref startGameplayTutorial = new("StartGameplayTutorial", Yes, nameof(getStartGamePlayTutorial), nameof(setStartGamePlayTutorial));
    static readonly TextPref fortuneWheelOnLevel2 = new("FortuneWheelShowOnLevel2Enable", Yes, nameof(getFortuneWheelShowOnLevel2Availability), nameof(setFortuneWheelShowOnLevel2Availability));
    /// <summary>
    /// The stored key is spelled "NewUserRewar", so a search for the accessor's name will not find
    /// it in a save. It starts at No, which means a new save does not have this flag raised.
    /// </summary>
    static readonly TextPref newUserReward = new("NewUserRewar", No, nameof(getNewUserReward), nameof(setNewUserReward));
    /// <summary>
    /// A number starting at 0, not the Yes and No text of the first-time flags above, so compare it
    /// as an integer.
    /// </summary>
    static readonly IntPref firstTimeDailyReward = new("FirstTimeDailyReward", 0, nameof(GetFirstTimeDailyReward), nameof(SetFirstTimeDailyReward));
    static readonly TextPref lastClaimTime = new("LastClaimTime", "", nameof(GetLastClaimTime), nameof(SetLastClaimTime));
    static readonly TextPref lastOfflineClaim = new("LastOfflineClaim", "", nameof(GetLastOfflineClaim), nameof(SetLastOfflineClaim));
    static readonly TextPref opponentChatText = new("OpponentChatText", No, nameof(getOpponentChatText), nameof(setOpponentChatText));
    /// <summary>
    /// CountTrophy stores Yes here whenever it counts a new trophy, so this flag goes with a single
    /// trophy step and not with the whole trophy list.
    /// </summary>
    static readonly TextPref seasonCompleted = new("SeasonCompleted", No, nameof(GetSeasonCompleted), nameof(SetSeasonCompleted));
    /// <summary>
    /// Holds a place in TrophiesLevelList, not a count. It starts at -1 because place 0 is already
    /// a trophy: CountTrophy refuses a place that is not higher than this one, so with 0 as the
    /// start the first trophy would be refused. A stored 2 stands for places 0, 1 and 2, three
    /// trophies in all.
    /// </summary>
    static readonly IntPref trophyUnlockedNumber = new("TrophyUnlockedNumber", -1, nameof(GetTrophyUnlockedNumber), nameof(SetTrophyUnlockedNumber));
    static readonly IntPref collectedRewardKeys = new("CollectedRewardKeys", 0, nameof(GetCollectedRewardKeys), nameof(SetCollectedRewardKeys));
    static readonly FloatPref rewardProgressBar = new("RewardProgressBar", 0f, nameof(GetRewardProgress), nameof(SetRewardProgress));
    static readonly IntPref gameOverRewardNumber = new("GameOverRewardNumber", 1, nameof(GetGameOverRewardNumber), nameof(SetGameOverRewardNumber));
    /// <summary>
    /// One entry per reward number. Unlike the mission claims it can be put back, through
    /// SetGameOverRewardUnClaim, so the starting text here, the literal stored there and the one
    /// GetGameOverRewardClaim2 compares with must remain the same word.
    /// </summary>
    static readonly TextPref gameOverRewardClaim = new("GameOverRewardClaim", "UnClaimed", nameof(GetGameOverRewardClaim), nameof(SetGameOverRewardClaim), perItem: true, setterWrites: "Claimed");
    /// <summary>
    /// The seven notification entries from here on start at 1, so a new save has them all raised.
    /// Each has its own key, and clearing the shirt menu's entry leaves the customization menu's
    /// entry as it was.
    /// </summary>
    static readonly IntPref notificationCustomizationMenu = new("NotificationCustomizationMenu", 1, nameof(GetNewNotificationCustomizationMenu), nameof(SetNewNotificationCustomizationMenu));
    static readonly IntPref notificationShirtMenu = new("NotificationShirtMenu", 1, nameof(GetNewNotification_Shirt_Menu), nameof(SetNewNotification_Shirt_Menu));
    static readonly IntPref notificationShortMenu = new("NotificationShortMenu", 1, nameof(GetNewNotification_Shorts_Menu), nameof(SetNewNotification_Shorts_Menu));
    static readonly IntPref notificationFootballMenu = new("NotificationFootballMenu", 1, nameof(GetNewNotificationFootballMenu), nameof(SetNewNotificationFootballMenu));
    static readonly IntPref notificationCelebrationMenu = new("NotificationCelebrationMenu", 1, nameof(GetNewNotification_Celebration_Menu), nameof(SetNewNotification_Celebration_Menu));
    static readonly IntPref notificationMultiplayerInGameplay = new("Notification_MultiplayerButton_inGameplay", 1, nameof(GetNewNotification_MultiplayerButton_inGameplay), nameof(SetNewNotification_MultiplayerButton_inGameplay));
    static readonly IntPref notificationCustomizationInGameplay = new("Notification_CustomizationButton_inGameplay", 1, nameof(GetNewNotification_CustomizationButton_InGamePlay), nameof(SetNewNotification_CustomizationButton_InGamePlay));
    /// <summary>
    /// Starts at index 1, not 0, so reordering a language list changes what a new save and every
    /// stored index select.
    /// </summary>
    static readonly IntPref languageIndex = new("Selected_Language_Index", 1, nameof(GetlanguageIndex), nameof(SetlanguageIndex));
    /// <summary>
    /// A numeric switch under its own key, apart from the text switch soundOn. setSound(0) leaves
    /// GetSoundOn at its old value, so code that reads one is not affected by the other.
    /// </summary>
    static readonly IntPref wckSounds = new("WCKSounds", 1, nameof(GetSound), nameof(setSound));
    /// <summary>
    /// Present so that Keys lists the coin entry. The read itself goes through
    /// GenericVariables.GetCoins, which counts a negative stored balance as 0, and no setter is
    /// named because changes belong to the wallet's Add and Remove.
    /// </summary>
    static readonly IntPref collectedCoins = new("Coins", 0, nameof(getCollectedCoins));
    // The player's sound, music and vibration switches and the two volumes; a volume never saved is the settings asset's.
    static readonly TextPref soundOn = new("SoundOn", Yes, nameof(GetSoundOn), nameof(SetSoundOn));
    /// <summary>
    /// Sound, music and vibration are three separate text switches, each Yes on a new save. They do
    /// not change the two volumes, so music switched off and on again comes back at the volume
    /// stored before.
    /// </summary>
    static readonly TextPref musicOn = new("MusicOn", Yes, nameof(GetMusicOn), nameof(SetMusicOn));
    static readonly TextPref vibrationOn = new("VibrationOn", Yes, nameof(GetVibrationOn), nameof(SetVibrationOn));
    static readonly FloatPref musicVolume = new("MusicVolume", 1f, nameof(GetMusicVolume), nameof(SetMusicVolume));
    static readonly FloatPref sfxVolume = new("SFXVolume", 1f, nameof(GetSFXVolume), nameof(SetSFXVolume));

    /// <summary>Every key read or written here, in the order of the accessors below.</summary>
    public static readonly IReadOnlyList<PrefKey> Keys =
    [
        levelNumber, gameMode, gameModeMultiplayer, selectedPlayer, selectedGK,
        targetScore[0], targetScore[1], targetScore[2], targetStars[0], targetStars[1], targetStars[2],
        targetGoals, totalLevels, levelsCleared, missionNumber, missionMode, missionComplete, missionClaim,
        rewardShotMode, rewardKickCountNumber, multplayerMode1Count, multplayerMode2Count,
        isMultiplayerWinFail, checkWinFailState, checkingMultiplyerRewardPopup, gameSequence,
        firstStart, luckyShotCount, luckyShotOnAfter2ndStart, luckyShotPopup, firstPlayCutscene,
        firstStartUITutorial, firstTimeShowTutorial, firstTimeRematch, firstStartMultiplayerTutorial,
        checkHandTutorialLevel1, customizeTutorialOff, homeTutorialOff, multiplayerTutorialOff, levelFlowOff,
        startGameplayTutorial, fortuneWheelOnLevel2, newUserReward, opponentChatText, seasonCompleted,
        trophyUnlockedNumber, collectedRewardKeys, rewardProgressBar, gameOverRewardNumber, gameOverRewardClaim,
        notificationCustomizationMenu, notificationShirtMenu, notificationShortMenu, notificationFootballMenu,
        notificationCelebrationMenu, notificationMultiplayerInGameplay, notificationCustomizationInGameplay,
        languageIndex, wckSounds, collectedCoins, soundOn, musicOn, vibrationOn, musicVolume, sfxVolume,
        firstTimeDailyReward, lastClaimTime, lastOfflineClaim,
    ];

    /// <summary>
    /// These must remain constants: the pref fields above use them as starting values and run
    /// before a static readonly field declared here would be filled, which would leave those
    /// starting values null. Flags are compared as exact text, so "yes" is not Yes.
    /// </summary>
    public const string Yes = "Yes";
    public const string No = "No";

    // Accessors ---------------------------------------------------------------------------------------

    public static int GetLevelNumber() => levelNumber.Get();
    public static void SetLevelNumber(int level) => levelNumber.Set(level);
    public static string GetGameMode() => gameMode.Get();
    /// <summary>
    /// The text is handed on without a check against GameModes, and it also becomes the answer of
    /// GetGameModeMultiplayer.
    /// </summary>
    public static void SetGameMode(string Mode) => gameMode.Set(Mode);
    /// <summary>The same key read with another default: "Multiplayer" only while it was never written.</summary>
    public static string GetGameModeMultiplayer() => gameModeMultiplayer.Get();
    public static void SetGameModeMultiplayer(string Mode) => gameModeMultiplayer.Set(Mode);
    public static int GetSelectedPlayer() => selectedPlayer.Get();
    public static void SetSelectedPlayer(int index) => selectedPlayer.Set(index);
    public static int GetSelectedGK() => selectedGK.Get();
    public static void SetSelectedGK(int index) => selectedGK.Set(index);

    /// <summary>
    /// Builds a new array from the three keys on each call. Changing an element of the result
    /// stores nothing; pass the array to SetTargetScores to keep it.
    /// </summary>
    public static int[] GetTargetScores() => [targetScore[0].Get(), targetScore[1].Get(), targetScore[2].Get()];
    public static void SetTargetScores(int[] scores) => SetThree(targetScore, scores);
    public static int[] GetTargetStars() => [targetStars[0].Get(), targetStars[1].Get(), targetStars[2].Get()];
    public static void SetTargetStars(int[] stars) => SetThree(targetStars, stars);

    /// <summary>
    /// Stores values by position, up to the shorter of the two arrays. For example [60, 120] sets
    /// the first two keys and leaves the third at its stored value, while a fourth value is
    /// ignored. A null array throws before anything is stored.
    /// </summary>
    static void SetThree(IntPref[] keys, int[] values)
    {
        // Each key is written on its own, so a short array can leave old and new targets side by
        // side. Nothing here checks that the three values rise; the caller supplies them in order.
        for (int i = 0; i < keys.Length && i < values.Length; i++) keys[i].Set(values[i]);
    }

    public static int GetTargetGoals() => targetGoals.Get();
    public static void setTargetGoals(int goals) => targetGoals.Set(goals);
    public static int getTotalLevels() => totalLevels.Get();
    public static void setTotalLevels(int levels) => totalLevels.Set(levels);
    public static int getLevelCleared() => levelsCleared.Get();
    /// <summary>
    /// Replaces the stored number whether the new one is higher or lower, so a caller that wants
    /// the furthest level must compare first.
    /// </summary>
    public static void setLevelCleared(int level) => levelsCleared.Set(level);
    public static int GetMissionNumber() => missionNumber.Get();
    public static void SetMissionNumber(int mission) => missionNumber.Set(mission);
    public static int GetMissionMode() => missionMode.Get();
    public static void SetMissionMode(int mode) => missionMode.Set(mode);
    public static string GetMissionPassed(int N) => missionComplete.Get(N);
    /// <summary>
    /// Works in one direction: it can only store "Complete", and this class offers no call that
    /// returns a mission to "UnComplete". A second call for the same mission stores the same text
    /// again.
    /// </summary>
    public static void SetMissionPassed(int N) => missionComplete.Set(N, "Complete");
    public static string GetMissionClaim(int N) => missionClaim.Get(N);
    /// <summary>
    /// Only marks the claim. It neither checks GetMissionPassed nor pays anything, so the caller
    /// tests that the mission is complete and unclaimed, then pays and marks it.
    /// </summary>
    public static void SetMissionClaim(int N) => missionClaim.Set(N, "Claimed");
    public static int GetRewardShotMode() => rewardShotMode.Get();
    public static void SetRewardShotMode(int mode) => rewardShotMode.Set(mode);
    public static int GetRewardKickCountNumber() => rewardKickCountNumber.Get();
    public static void SetRewardKickCountNumber(int count) => rewardKickCountNumber.Set(count);
    public static int GetMultplayerMode1LevelCountNumber() => multplayerMode1Count.Get();
    public static void SetMultplayerMode1LevelCountNumber(int count) => multplayerMode1Count.Set(count);
    public static int GetMultplayerMode2LevelCountNumber() => multplayerMode2Count.Get();
    public static void SetMultplayerMode2LevelCountNumber(int count) => multplayerMode2Count.Set(count);
    public static int getIsMultiplayerWinFail() => isMultiplayerWinFail.Get();
    /// <summary>
    /// Takes a number and not a bool. The pref allows 0 and 1, and a value outside them counts as
    /// 0, so a damaged entry is not read as 1.
    /// </summary>
    public static void setIsMultiplayerWinFail(int won) => isMultiplayerWinFail.Set(won);
    public static string getCheckWinFailState() => checkWinFailState.Get();
    public static void setCheckWinFailState(string value) => checkWinFailState.Set(value);
    public static string getCheckingMultiplyerRewardPopup() => checkingMultiplyerRewardPopup.Get();
    public static void setCheckingMultiplyerRewardPopup(string value) => checkingMultiplyerRewardPopup.Set(value);
    public static int getGameSequence() => gameSequence.Get();
    public static void setGameSequence(int num) => gameSequence.Set(num);
    public static string getFirstStartofGame() => firstStart.Get();
    public static void setFirstStartofGame(string value) => firstStart.Set(value);
    public static int GetLuckyShotCount() => luckyShotCount.Get();
    /// <summary>
    /// Stores the total it is given. To count one more, read GetLuckyShotCount, add one and store
    /// the result.
    /// </summary>
    public static void SetLuckyShotCount(int count) => luckyShotCount.Set(count);
    public static string getLuckyShotOnAfter2ndStart() => luckyShotOnAfter2ndStart.Get();
    public static void setLuckyShotOnAfter2ndStart(string value) => luckyShotOnAfter2ndStart.Set(value);
    public static string getLuckyShotPopup() => luckyShotPopup.Get();
    public static void setLuckyShotPopup(string value) => luckyShotPopup.Set(value);
    public static string getFirstPlayCutscene() => firstPlayCutscene.Get();
    public static void setFirstPlayCutscene(string value) => firstPlayCutscene.Set(value);
    public static string getFirstStartUITutorial() => firstStartUITutorial.Get();
    public static void setFirstStartUITutorial(string value) => firstStartUITutorial.Set(value);
    public static string getFirstTimeShowTutorial() => firstTimeShowTutorial.Get();
    public static void setFirstTimeShowTutorial(string value) => firstTimeShowTutorial.Set(value);
    /// <summary>The tutorial flag's key again: the rematch button writes "false", which ends the tutorial too.</summary>
    public static string getFirstTimeRematch() => firstTimeRematch.Get();
    public static void setFirstTimeRematch(string value) => firstTimeRematch.Set(value);
    public static string getFirstStartMultiplayerTutorial() => firstStartMultiplayerTutorial.Get();
    public static void setFirstStartMultiplayerTutorial(string value) => firstStartMultiplayerTutorial.Set(value);
    public static string getcheckHandTutorialLevel1() => checkHandTutorialLevel1.Get();
    public static void setcheckHandTutorialLevel1(string value) => checkHandTutorialLevel1.Set(value);
    public static string getCustomizeTutorialOff() => customizeTutorialOff.Get();
    public static void setCustomizeTutorialOff(string value) => customizeTutorialOff.Set(value);
    public static string getHomeTutorialOff() => homeTutorialOff.Get();
    public static void setHomeTutorialOff(string value) => homeTutorialOff.Set(value);
    public static string getMultiplayerTutorialOff() => multiplayerTutorialOff.Get();
    public static void setMultiplayerTutorialOff(string value) => multiplayerTutorialOff.Set(value);
    public static string getLevelFlowOff() => levelFlowOff.Get();
    public static void setLevelFlowOff(string value) => levelFlowOff.Set(value);
    public static string getStartGamePlayTutorial() => startGameplayTutorial.Get();
    public static void setStartGamePlayTutorial(string value) => startGameplayTutorial.Set(value);
    public static string getFortuneWheelShowOnLevel2Availability() => fortuneWheelOnLevel2.Get();
    public static void setFortuneWheelShowOnLevel2Availability(string value) => fortuneWheelOnLevel2.Set(value);
    public static string getNewUserReward() => newUserReward.Get();
    public static int GetFirstTimeDailyReward() => firstTimeDailyReward.Get();
    public static void SetFirstTimeDailyReward(int value) => firstTimeDailyReward.Set(value);
    /// <summary>The last daily-reward claim, round-trip date-time text; empty before the first.</summary>
    public static string GetLastClaimTime() => lastClaimTime.Get();
    public static void SetLastClaimTime(string value) => lastClaimTime.Set(value);
    /// <summary>The last offline-earnings claim, round-trip date-time text; empty before the first.</summary>
    public static string GetLastOfflineClaim() => lastOfflineClaim.Get();
    public static void SetLastOfflineClaim(string value) => lastOfflineClaim.Set(value);
    public static void setNewUserReward(string value) => newUserReward.Set(value);
    public static string getOpponentChatText() => opponentChatText.Get();
    public static void setOpponentChatText(string value) => opponentChatText.Set(value);
    public static string GetSeasonCompleted() => seasonCompleted.Get();
    /// <summary>
    /// Stores the text as given. Yes arrives from CountTrophy, which does not lower the flag again,
    /// so the code that handles the season step has to store No afterwards.
    /// </summary>
    public static void SetSeasonCompleted(string status) => seasonCompleted.Set(status);
    public static int GetTrophyUnlockedNumber() => trophyUnlockedNumber.Get();
    /// <summary>
    /// Stores the place without comparing it. The rule that the number only rises is kept in
    /// CountTrophy, so a direct call with a lower place lets the trophies above it be counted
    /// again.
    /// </summary>
    public static void SetTrophyUnlockedNumber(int number) => trophyUnlockedNumber.Set(number);
    public static int GetCollectedRewardKeys() => collectedRewardKeys.Get();
    public static void SetCollectedRewardKeys(int keys) => collectedRewardKeys.Set(keys);
    public static float GetRewardProgress() => rewardProgressBar.Get();
    /// <summary>
    /// No range is attached to this pref, so a caller that adds to the progress has to limit or
    /// restart it.
    /// </summary>
    public static void SetRewardProgress(float progress) => rewardProgressBar.Set(progress);
    public static int GetGameOverRewardNumber() => gameOverRewardNumber.Get();
    public static void SetGameOverRewardNumber(int number) => gameOverRewardNumber.Set(number);
    /// <summary>
    /// Returns the raw text. Use GetGameOverRewardClaim2 when only the question of an open reward
    /// matters.
    /// </summary>
    public static string GetGameOverRewardClaim(int N) => gameOverRewardClaim.Get(N);
    /// <summary>True while level-end reward N was not taken.</summary>
    public static bool GetGameOverRewardClaim2(int N) => gameOverRewardClaim.Get(N) == "UnClaimed";
    /// <summary>
    /// Marks reward N as taken but pays nothing. SetGameOverRewardUnClaim opens the same number
    /// again, which lets a reward number be used more than once.
    /// </summary>
    public static void SetGameOverRewardClaim(int N) => gameOverRewardClaim.Set(N, "Claimed");
    public static void SetGameOverRewardUnClaim(int N) => gameOverRewardClaim.Set(N, "UnClaimed");
    public static int GetNewNotificationCustomizationMenu() => notificationCustomizationMenu.Get();
    public static void SetNewNotificationCustomizationMenu(int value) => notificationCustomizationMenu.Set(value);
    public static int GetNewNotification_Shirt_Menu() => notificationShirtMenu.Get();
    public static void SetNewNotification_Shirt_Menu(int value) => notificationShirtMenu.Set(value);
    public static int GetNewNotification_Shorts_Menu() => notificationShortMenu.Get();
    public static void SetNewNotification_Shorts_Menu(int value) => notificationShortMenu.Set(value);
    public static int GetNewNotificationFootballMenu() => notificationFootballMenu.Get();
    public static void SetNewNotificationFootballMenu(int value) => notificationFootballMenu.Set(value);
    public static int GetNewNotification_Celebration_Menu() => notificationCelebrationMenu.Get();
    public static void SetNewNotification_Celebration_Menu(int value) => notificationCelebrationMenu.Set(value);
    public static int GetNewNotification_MultiplayerButton_inGameplay() => notificationMultiplayerInGameplay.Get();
    public static void SetNewNotification_MultiplayerButton_inGameplay(int value) => notificationMultiplayerInGameplay.Set(value);
    public static int GetNewNotification_CustomizationButton_InGamePlay() => notificationCustomizationInGameplay.Get();
    public static void SetNewNotification_CustomizationButton_InGamePlay(int value) => notificationCustomizationInGameplay.Set(value);
    public static int GetlanguageIndex() => languageIndex.Get();
    public static void SetlanguageIndex(int index) => languageIndex.Set(index);
    public static int GetSound() => wckSounds.Get();
    public static void setSound(int on) => wckSounds.Set(on);
    public static string GetSoundOn() => soundOn.Get();
    /// <summary>
    /// Expects Yes or No and passes the text on unchecked, so another spelling would fail a
    /// reader's comparison with Yes.
    /// </summary>
    public static void SetSoundOn(string on) => soundOn.Set(on);
    public static string GetMusicOn() => musicOn.Get();
    public static void SetMusicOn(string on) => musicOn.Set(on);
    public static string GetVibrationOn() => vibrationOn.Get();
    public static void SetVibrationOn(string on) => vibrationOn.Set(on);
    public static float GetMusicVolume() => musicVolume.Get();
    public static void SetMusicVolume(float volume) => musicVolume.Set(volume);
    public static float GetSFXVolume() => sfxVolume.Get();
    public static void SetSFXVolume(float volume) => sfxVolume.Set(volume);
    /// <summary>Whether the player's volumes were ever saved (else the settings asset's stand).</summary>
    public static bool MusicVolumeSaved() => musicVolume.Saved;
    /// <summary>
    /// Ask this before using GetSFXVolume: that getter returns 1 both for a player who saved full
    /// volume and for one who never saved any, and only the second should hear the settings asset's
    /// volume.
    /// </summary>
    public static bool SFXVolumeSaved() => sfxVolume.Saved;
    /// <summary>The coin balance, owned by <see cref="GenericVariables"/>.</summary>
    public static int getCollectedCoins() => GenericVariables.GetCoins();
}
