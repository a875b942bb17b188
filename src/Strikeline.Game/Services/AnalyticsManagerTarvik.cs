/*
 * Turns calls from the game into events for AnalyticsLog. Most methods build a flag name from
 * their arguments, let Once check and store it in Prefs, and send only if it was new; the menu
 * methods go through Menu, which sends on every call. The flag names live on in the preference
 * store, so the strings, enum names and number format that make them up must stay stable. Calls
 * with values outside the known ranges are dropped silently.
 */
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// Turns game happenings into analytics events. Most go out at most once per install: a flag in the
/// preference store remembers that they were sent.
/// </summary>
public sealed class AnalyticsManagerTarvik : GenericSingletonClass<AnalyticsManagerTarvik>
{
    /// <summary>
    /// The member names go into both the stored flag and the event parameter. Renaming one gives it
    /// a new flag, so installs that already reported it would report it again.
    /// </summary>
    public enum Event_triggers
    {
        RewardedAd, MainMenu_Career, MainMenu_PenaltyButton_NonTutroial, MainMenu_FreekickButton_NonTutroial,
        MainMenu_PenaltyButton_Tutorial, MainMenu_FreekickButton_Tutorial, MainMenu_MultFreekickButton_Tutorial,
        MainMenu_FreekickButton, LevelPopUp_Play, Cutscene_Skip1, Cutscene_Skip2, Tutorial_Gameplay_Completed,
        Tutorial_Menu_Completed, Customization_GameplayButton_Clicked, MultplayerPenalty_GameplayButton_Clicked,
        SkipLevel_GameplayButton_Clicked, FireballExtra_GameplayButton_Clicked, Multiplayer_Tutorial_Completed,
        Customization_Tutorial_Completed, Level_Tutorial_Completed,
    }
    public enum Event_State { Menu_Events, Gameplay_Events }
    /// <summary>
    /// The order matters: LevelsAnalytics uses the numeric value, started = 0 to draw = 5, as the
    /// column of levelFlags.
    /// </summary>
    public enum LevelStates { started, ended, win, lost, restarted, draw }
    public enum NewUserBonusState { shown, adrewardgiven, freerewardgiven, closed }
    public enum DailyReward { shown, claimed, freerewardgiven, closed, ClaimClick, reset }
    public enum OfflineEarnings { shown, claimed, freerewardgiven, closed, clicked }
    public enum DoubleUpCoins { shown, claimed, closed, clicked }
    public enum PointerValue { shown, claimed, freerewardgiven, closed, clicked }
    public enum Customization_Type { kit, skin, ball, celebration, shorts }
    public enum Unlock_Type { By_Coins, By_Ads }

    public bool TimeSpentAnalytics = true;

    /// <summary>
    /// The invariant culture keeps flags and parameters the same whatever the player's language, so
    /// a changed locale cannot make an old flag look new.
    /// </summary>
    static string D(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>True the first time for this flag on this install; the flag is written before sending.</summary>
    static bool Once(string flag)
    {
        if (Prefs.GetInt(flag, 0) != 0) return false;
        // Because the flag is stored first, an event that then fails inside AnalyticsLog is not
        // tried again.
        Prefs.SetInt(flag, 1);
        return true;
    }

    public void Event_Transitions(Event_triggers trigger, Event_State state)
    {
        // The state is sent but is not part of the flag. RewardedAd under Menu_Events stores
        // "firebase_RewardedAd", and the same trigger under Gameplay_Events later sends nothing.
        if (Once("firebase_" + trigger)) AnalyticsLog.Event("Event_transitions", (state.ToString(), trigger.ToString()));
    }

    public void FutsalModeAnalystics(int count, LevelStates lvlstate)
    {
        // Stops a number cast to the enum without a matching member, which would otherwise end up
        // in a flag. A win with count 3 gives the flag "Firebase_FutsalModewin3" and the parameter
        // win = 3.
        if (!Enum.IsDefined(lvlstate)) return;
        if (Once("Firebase_FutsalMode" + lvlstate + D(count))) AnalyticsLog.Event("FutsalMode", (lvlstate.ToString(), D(count)));
    }

    /// <summary>
    /// Rows are episodes 1 to 3 and columns follow LevelStates. A null marks a state that is not
    /// reported for that episode, such as a draw in all three.
    /// </summary>
    static readonly string?[,] levelFlags =
    {
        // started, ended, win, lost, restarted, draw
        { "firebaselvlstart", "firebaselvlend", "firebaselvlwin", "firebaselvllost", "firebaselvlRestart", null },
        { "firebaseMissionstart", "firebaseMissionend", "firebaseMissionwin", "firebaseMissionlost", "firebaseMissionRestart", null },
        { "firebaseRewardKickstart", "firebaseRewardKickEnd", "firebaseRewardKickWin", "firebaseRewardKickLost", null, null },
    };
    /// <summary>
    /// Event names in the same row order as levelFlags; the two must change together.
    /// </summary>
    static readonly string[] episodeEvents = ["Levels", "Missions", "RewardKick"];

    public void LevelsAnalytics(int episodeno, int levelno, LevelStates lvlstate)
    {
        // Guards both table lookups, since episodes count from 1 and rows from 0. Episode 2, level
        // 7, win reads row 1, column 2, stores "firebaseMissionwin7" and sends Missions with win =
        // 7.
        if (episodeno < 1 || episodeno > 3 || (int)lvlstate < 0 || (int)lvlstate > 5) return;
        string? prefix = levelFlags[episodeno - 1, (int)lvlstate];
        if (prefix is null) return;
        if (Once(prefix + D(levelno))) AnalyticsLog.Event(episodeEvents[episodeno - 1], (lvlstate.ToString(), D(levelno)));
    }

    public void MultiplayerAnalytics(int multiplayerModeNo, int Countno, LevelStates lvlstate)
    {
        // Only starts are reported. Modes 1 and 3 share a name and a flag prefix, so count 4
        // started in mode 1 stores "firebaseMultiplayerStart4" and mode 3 with count 4 then sends
        // nothing. An unknown mode yields an empty name and is dropped below.
        if (lvlstate != LevelStates.started) return;
        (string name, string flag) = multiplayerModeNo switch
        {
            1 or 3 => ("Multiplayer", "firebaseMultiplayerStart"),
            2 => ("Multiplayer_Penalty", "firebaseMultiplayer2Start"),
            _ => ("", ""),
        };
        if (name.Length > 0 && Once(flag + D(Countno))) AnalyticsLog.Event(name, ("started", D(Countno)));
    }

    public void Specific_Level_Completed_Analytics(int levelno)
    {
        // The level number is part of the event name itself, so there are no parameters: level 12
        // stores "level_completed_12" and sends "level_12_completed".
        if (Once("level_completed_" + D(levelno))) AnalyticsLog.Event("level_" + D(levelno) + "_completed");
    }

    /// <summary>
    /// Kit 3 bought with coins stores "firebase_Unlock_kit3" and sends kitBy_Coins = 3.
    /// </summary>
    public void Customization_Analytics(Customization_Type type, int Item_Number, Unlock_Type how)
    {
        // The flag ignores how the item was unlocked: the first unlock of an item is the one reported.
        if (Once("firebase_Unlock_" + type + D(Item_Number)))
            AnalyticsLog.Event("Customization_Unlocking", (type.ToString() + how, D(Item_Number)));
    }

    public void NewUserBonus(NewUserBonusState state) => Menu("New_User_Reward", "New_User_Reward_Stats", state.ToString(), "New user menu ");
    public void DailyRewarMenu(DailyReward state) => Menu("Daily_Reward", "Daily_Reward_Stats", state.ToString(), "Daily menu ");
    public void OfflineEarningsMenu(OfflineEarnings state) => Menu("Offline_Earnings_Reward", "Offline_Earnings_Reward_Stats", state.ToString(), "OfflineEarnings menu ");
    public void DoubleUpCoinsMenu(DoubleUpCoins state) => Menu("Double_Up_Coins_Reward", "Double_Up_Coins_Reward_Stats", state.ToString(), "Double_Up_Coins_Reward ");
    public void PointerValueRewardMenu(PointerValue state) => Menu("Multiplier_Reward_Menu", "Multiplier_Reward_Menu_Stats", state.ToString(), "Multiplier_Reward_Menu ");

    static void Menu(string eventName, string parameter, string state, string logPrefix)
    {
        // No Once here: a menu shown five times is reported five times.
        AnalyticsLog.Event(eventName, (parameter, state));
        Log.Trace(logPrefix + state);
    }

    // Reports the game once sent elsewhere; here they send and change nothing.
    public void MoreGamesQuit() { }
    public void MoreGamesCancel() { }
    public void MoreGamesMore() { }
    public void PrivacyPolicyConsentYes() { }
    public void PrivacyPolicyConsentNo() { }
    public void PrivacyPolicyDocumentReading() { }
    public void HouseAdsNameEvent(string name) { }
    public void HouseAds_SpecificGameEvent_Click(string name, string input) { }
    public void otherads(string adcompany) { }
    public void adsServed(string type) { }
    public void currentVersion() { }
    public void GameStartStatus() { }
    public void InternetConnection(bool check) { }
    public void characterUnlock(int characterId) { }
    public void characterDeath(int levelId, int characterId) { }
    public void miniEvents(string events, string status) { }
    public void userTimeSpent() { }
    public void rewarded_watch(string gamestate, string playerID, int levelno) { }
    public void LevelStatus(string levelstate, int levelNumber) { }
    public void rateus() { }
    public void moregames() { }
    public void AdsLoadStatus(string loc) { }
    public void InHouseLoadStatus(string loc) { }
    public void languageSelect(string lang) { }
    public void AutoFire(string itemName, string status) { }
    public void MatchesWon() { }
    public void MatchesLoss() { }
    public void crossPromotionAnalysis(string status) { }
}

/// <summary>An inert twin of <see cref="AnalyticsManagerTarvik"/> that nothing refers to.</summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    public bool TimeSpentAnalytics = true;
}
