/*
 * Keeps the player's currencies, star ratings, chosen and unlocked items, advert counters and team
 * name in preferences. A currency change reads its balance through Balance, computes in 64 bits,
 * stores the result and sends it to the menu header. The level to play next lives both in a
 * preference and in levelsPassed, so getTotalLevelsPassed has to run before incrementLevel. Shop
 * offers are reached through Offer, which turns a wrong number into no entry, and team names pass
 * CleanTeamName on both write and read. The key texts are declared ahead of the prefs built from
 * them, since static fields are filled from top to bottom.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;

namespace Strikeline.Game.State;

/// <summary>
/// menus is the zero value and also the explicit start of futsalModePlayedViaState, so a match
/// counts as opened from the menus until a caller says otherwise.
/// </summary>
public enum FutsalModePlayedVia { menus, gameplay }

/// <summary>
/// The player's wallet and belongings: coins, diamonds, energy, fireballs, level stars, customization items
/// and offer counters. Every currency change is shown on the menu header at once.
/// </summary>
[RunState]
public static class GenericVariables
{
    // Key texts -------------------------------------------------------------------------------------

    public static readonly string coinStr = "Coins";
    public static readonly string diamondStr = "Diamonds";
    public static readonly string energyStr = "Energy";
    public static readonly string fireStr = "Fire";
    public static readonly string TotalLevelsPassed = "LevelsPassed";
    public static readonly string levelstring = "Level";
    public static readonly string skin = "Skin";
    public static readonly string body = "Body";
    public static readonly string shorts = "Shorts";
    public static readonly string football = "Football";
    public static readonly string celebration = "Celebration";
    public static readonly string freeCoinReward1 = "freeCoinReward1";
    public static readonly string freeCoinReward2 = "freeCoinReward2";
    public static readonly string freeDiamondReward1 = "freeDiamondReward1";
    public static readonly string freeFireReward1 = "freeFireReward1";
    /// <summary>
    /// The place in the array is the offer number, one less than the digit in the key: offer 0 uses
    /// "CoinAdAmountOffer1". The three arrays must stay above the Offers calls, which read their
    /// length while the class is being set up.
    /// </summary>
    public static readonly string[] coinRewardAdOfferNumber = ["CoinAdAmountOffer1", "CoinAdAmountOffer2", "CoinAdAmountOffer3", "CoinAdAmountOffer4"];
    public static readonly string[] energyRewardAdOfferNumber = ["EnergyAdAmountOffer1", "EnergyAdAmountOffer2", "EnergyAdAmountOffer3", "EnergyAdAmountOffer4"];
    public static readonly string[] fireRewardAdOfferNumber = ["FireAdAmountOffer1", "FireAdAmountOffer2", "FireAdAmountOffer3", "FireAdAmountOffer4"];

    static readonly IntPref coins = new(coinStr, 0, nameof(GetCoins));
    /// <summary>
    /// No accessor is named because the class has no public read of diamonds; AddDiamonds and
    /// RemoveDiamonds read the balance themselves.
    /// </summary>
    static readonly IntPref diamonds = new(diamondStr, 0);
    static readonly IntPref energy = new(energyStr, 0, nameof(GetEnergy));
    static readonly IntPref fire = new(fireStr, 0, nameof(getFireRemaining));
    // The level the list plays next: a numbered level, never the bonus level 0.
    static readonly IntPref levelsPassedKey = new IntPref(TotalLevelsPassed, 1, nameof(getTotalLevelsPassed), nameof(setTotalLevelsPassed))
        .Within(1, Match.LevelTargetsTable.LastLevel);
    /// <summary>
    /// One entry per level number, with 0 stars for a level that has no stored rating.
    /// </summary>
    static readonly IntPref rating = new(levelstring, 0, nameof(getRating), nameof(setRating), perItem: true);
    /// <summary>
    /// Uses the same key text as skinStatus below. This pref is read without an item number and
    /// holds the chosen skin, the other takes a number and holds that skin's status. Body, shorts,
    /// football and celebration follow the same pairing, so a changed key text moves both values.
    /// </summary>
    static readonly IntPref currSkin = new(skin, 0, nameof(getcurrSkin), nameof(saveSkin));
    static readonly IntPref currBody = new(body, 0, nameof(getcurrBody), nameof(saveBody));
    static readonly IntPref currShorts = new(shorts, 0, nameof(getcurrShorts), nameof(saveShorts));
    static readonly IntPref currFootball = new(football, 0, nameof(getcurrFootball), nameof(saveFootball));
    static readonly IntPref currCelebration = new(celebration, 0, nameof(getcurrCelebration), nameof(saveCelebration));
    static readonly IntPref skinStatus = new(skin, 0, nameof(checkUnlockedSkinWithStatus), nameof(saveUnlockedSkinWithStatus), perItem: true);
    static readonly IntPref bodyStatus = new(body, 0, nameof(checkUnlockedBodyWithStatus), nameof(saveUnlockedBodyWithStatus), perItem: true);
    static readonly IntPref shortsStatus = new(shorts, 0, nameof(checkUnlockedShortWithStatus), nameof(saveUnlockedShortsWithStatus), perItem: true);
    static readonly IntPref footballStatus = new(football, 0, nameof(checkUnlockedFootballWithStatus), nameof(saveUnlockedFootballWithStatus), perItem: true);
    static readonly IntPref celebrationStatus = new(celebration, 0, nameof(checkUnlockedCelebrationWithStatus), nameof(saveUnlockedCelebrationWithStatus), perItem: true);
    static readonly IntPref freeCoin1 = new(freeCoinReward1, 0, nameof(IsFreeCoinReward1Watched), nameof(SetFreeCoinReward1Watched));
    static readonly IntPref freeCoin2 = new(freeCoinReward2, 0, nameof(IsFreeCoinReward2Watched), nameof(SetFreeCoinReward2Watched));
    static readonly IntPref freeDiamond1 = new(freeDiamondReward1, 0, nameof(IsFreeDiamondReward1Watched), nameof(SetFreeDiamondReward1Watched));
    static readonly IntPref freeFire1 = new(freeFireReward1, 0, nameof(IsFreeFireReward1Watched), nameof(SetFreeFireReward1Watched));
    static readonly IntPref[] coinOffers = Offers(coinRewardAdOfferNumber, nameof(GetCoinRewardAdNumber), nameof(SetCoinRewardAdNumber));
    static readonly IntPref[] energyOffers = Offers(energyRewardAdOfferNumber, nameof(GetEnergyRewardAdNumber), nameof(SetEnergyRewardAdNumber));
    static readonly IntPref[] fireOffers = Offers(fireRewardAdOfferNumber, nameof(GetFireRewardAdNumber), nameof(SetFireRewardAdNumber));
    static readonly TextPref teamName = new("TeamName", "Team 1", nameof(GetPlayerTeamName), nameof(SetPlayerTeamName));
    static readonly IntPref futsalModeCount = new("FutsalModeCount", 0, nameof(GetFutsalModeCount));

    /// <summary>
    /// Builds one pref per key, all starting at 0 and sharing the accessor names, with arrayIndex
    /// telling them apart. The third coin key, "CoinAdAmountOffer3", gets index 2, the number
    /// GetCoinRewardAdNumber takes for it.
    /// </summary>
    static IntPref[] Offers(string[] keys, string getter, string setter)
    {
        var r = new IntPref[keys.Length];
        for (int i = 0; i < keys.Length; i++) r[i] = new IntPref(keys[i], 0, getter, setter, arrayIndex: i);
        return r;
    }

    /// <summary>
    /// Every key kept here. For offer counters <see cref="PrefKey.ArrayIndex"/> is the offer number the
    /// accessors take; currencies have no setter, only Add and Remove.
    /// </summary>
    public static readonly IReadOnlyList<PrefKey> Keys =
    [
        coins, diamonds, energy, fire, levelsPassedKey, rating,
        currSkin, currBody, currShorts, currFootball, currCelebration,
        skinStatus, bodyStatus, shortsStatus, footballStatus, celebrationStatus,
        freeCoin1, freeCoin2, freeDiamond1, freeFire1,
        coinOffers[0], coinOffers[1], coinOffers[2], coinOffers[3],
        energyOffers[0], energyOffers[1], energyOffers[2], energyOffers[3],
        fireOffers[0], fireOffers[1], fireOffers[2], fireOffers[3],
        teamName, futsalModeCount,
    ];

    // Run-time fields -------------------------------------------------------------------------------

    /// <summary>Which reward the next completed rewarded advert pays; -1 = none.</summary>
    public static int RewardAdIndex = -1;
    /// <summary>Copy of "LevelsPassed" from the last <see cref="getTotalLevelsPassed"/>.</summary>
    public static int levelsPassed;
    /// <summary>
    /// Held in memory only. As the class is marked RunState, this and the other run-time fields
    /// return to their starting values with a new world, while the preferences stay.
    /// </summary>
    public static FutsalModePlayedVia futsalModePlayedViaState = FutsalModePlayedVia.menus;
    public static bool IsFutsalModesPlaying, IsFutsalModeCutCamsPlayring, IsFutsalPassCutcamIsPlaying;
    public static int OppkitNumber;

    // Currencies ------------------------------------------------------------------------------------

    public static void AddCoins(int amount) => Menu.UpdateCoins(Add(coins, amount));
    /// <summary>
    /// The menu is looked up before Add runs, so if that lookup throws, the balance has not been
    /// changed. Remove works the other way round and stores first.
    /// </summary>
    public static void AddDiamonds(int amount) => Menu.UpdateDiamonds(Add(diamonds, amount));
    public static void AddEnergy(int amount) => Menu.UpdateEnergy(Add(energy, amount));
    public static void AddFire(int amount) => Menu.UpdateFire(Add(fire, amount));

    /// <summary>False, and nothing changes, when the balance would go below zero.</summary>
    public static bool RemoveCoins(int amount) => Remove(coins, amount, Currency.Coins);
    public static bool RemoveDiamonds(int amount) => Remove(diamonds, amount, Currency.Diamonds);
    public static bool RemoveEnergy(int amount) => Remove(energy, amount, Currency.Energy);
    public static bool Removefire(int amount) => Remove(fire, amount, Currency.Fire);

    /// <summary>
    /// Goes through Balance and not straight to the pref, so callers can count on a value of zero
    /// or more.
    /// </summary>
    public static int GetCoins() => Balance(coins);
    public static int GetEnergy() => Balance(energy);
    public static int getFireRemaining() => Balance(fire);

    enum Currency { Coins, Diamonds, Energy, Fire }

    static MenuManager Menu => MenuManager.Instance;

    /// <summary>
    /// Stores the new balance and returns it for the header. The sum is taken in 64 bits:
    /// 2147483000 plus 1000 would be 2147484000 and is stored as 2147483647. Spending belongs in
    /// Remove, because this method does not refuse a shortfall.
    /// </summary>
    static int Add(IntPref key, int amount)
    {
        // No bound on purpose, but a sum past the 32-bit range stops at its edge rather than wrapping.
        int sum = (int)Math.Clamp((long)Balance(key) + amount, int.MinValue, int.MaxValue);
        key.Set(sum);
        return sum;
    }

    /// <summary>
    /// With a balance of 50, removing 50 leaves 0 and succeeds, while removing 80 gives -30 and
    /// returns false before anything is stored or shown. Callers must check the result before
    /// handing over what was paid for. Key and which are passed separately and have to name the
    /// same currency, or the wrong header figure changes.
    /// </summary>
    static bool Remove(IntPref key, int amount, Currency which)
    {
        long left = (long)Balance(key) - amount;
        // The upper test matters only for a negative amount, which raises the balance: 2147483600
        // minus -100 is 2147483700, too large for the cast below, so it is refused.
        if (left < 0 || left > int.MaxValue) return false;
        key.Set((int)left);
        var menu = Menu;
        switch (which)
        {
            case Currency.Coins: menu.UpdateCoins((int)left); break;
            case Currency.Diamonds: menu.UpdateDiamonds((int)left); break;
            case Currency.Energy: menu.UpdateEnergy((int)left); break;
            // Fire is handled as the default, so a new Currency member needs its own case or its
            // balance would appear as the fire figure.
            default: menu.UpdateFire((int)left); break;
        }
        return true;
    }

    /// <summary>A balance below zero can only come from a hand-edited save; it counts as none.</summary>
    static int Balance(IntPref key)
    {
        // Only the answer is corrected; the stored value stays until the next change. With -40
        // stored, adding 25 starts from 0 and stores 25.
        int v = key.Get();
        if (v >= 0) return v;
        Log.WarningOnce("balance:" + key.Key, $"The saved balance \"{key.Key}\" is {v}, below zero; the game counts it as 0.");
        return 0;
    }

    // Levels ----------------------------------------------------------------------------------------

    public static int getTotalLevelsPassed() => levelsPassed = levelsPassedKey.Get();
    /// <summary>
    /// Stores the level but leaves levelsPassed as it was. Call getTotalLevelsPassed before the
    /// next incrementLevel: with 8 stored here and 3 still in the copy, the increment would store
    /// 4.
    /// </summary>
    public static void setTotalLevelsPassed(int lev) => levelsPassedKey.Set(lev);

    /// <summary>Counts on from the copy that the last read left, as the level loop reads first.</summary>
    public static void incrementLevel()
    {
        // The copy starts at 0 in a new run, so without an earlier read this would store 1 over
        // the real progress. The range belongs to the pref and not to the copy, which can stand
        // one past the last level until it is read again.
        levelsPassed++;
        levelsPassedKey.Set(levelsPassed);
    }

    public static int getRating(int levelNo) => rating.Get(levelNo);
    /// <summary>
    /// Replaces the stored stars even when the new number is lower, so a caller that keeps the best
    /// result compares with getRating first.
    /// </summary>
    public static void setRating(int levelNo, int noOfStars) => rating.Set(levelNo, noOfStars);

    // Customization ---------------------------------------------------------------------------------

    public static int getcurrSkin() => currSkin.Get();
    public static int getcurrBody() => currBody.Get();
    public static int getcurrShorts() => currShorts.Get();
    public static int getcurrFootball() => currFootball.Get();
    public static int getcurrCelebration() => currCelebration.Get();
    /// <summary>
    /// Stores the choice without looking at the item's status. The caller makes sure the skin is
    /// owned, and the same holds for the four setters below.
    /// </summary>
    public static void saveSkin(int i) => currSkin.Set(i);
    public static void saveBody(int i) => currBody.Set(i);
    public static void saveShorts(int i) => currShorts.Set(i);
    public static void saveFootball(int i) => currFootball.Set(i);
    public static void saveCelebration(int i) => currCelebration.Set(i);

    /// <summary>Item status: 0 locked, 1 offered for an advert, 2 owned.</summary>
    public static int checkUnlockedSkinWithStatus(int i) => skinStatus.Get(i);
    public static int checkUnlockedBodyWithStatus(int i) => bodyStatus.Get(i);
    public static int checkUnlockedShortWithStatus(int i) => shortsStatus.Get(i);
    public static int checkUnlockedFootballWithStatus(int i) => footballStatus.Get(i);
    public static int checkUnlockedCelebrationWithStatus(int i) => celebrationStatus.Get(i);
    /// <summary>
    /// Stores the status as given and does not select the item; wearing it takes a separate
    /// saveSkin call.
    /// </summary>
    public static void saveUnlockedSkinWithStatus(int skinNumber, int Status) => skinStatus.Set(skinNumber, Status);
    public static void saveUnlockedBodyWithStatus(int bodyNumber, int Status) => bodyStatus.Set(bodyNumber, Status);
    public static void saveUnlockedShortsWithStatus(int shortsNumber, int Status) => shortsStatus.Set(shortsNumber, Status);
    public static void saveUnlockedFootballWithStatus(int footballNumber, int Status) => footballStatus.Set(footballNumber, Status);
    public static void saveUnlockedCelebrationWithStatus(int celebrationNumber, int Status) => celebrationStatus.Set(celebrationNumber, Status);

    // Offers ----------------------------------------------------------------------------------------

    public static int IsFreeCoinReward1Watched() => freeCoin1.Get();
    public static int IsFreeCoinReward2Watched() => freeCoin2.Get();
    public static int IsFreeDiamondReward1Watched() => freeDiamond1.Get();
    public static int IsFreeFireReward1Watched() => freeFire1.Get();
    public static void SetFreeCoinReward1Watched(int status) => freeCoin1.Set(status);
    public static void SetFreeCoinReward2Watched(int status) => freeCoin2.Set(status);
    public static void SetFreeDiamondReward1Watched(int status) => freeDiamond1.Set(status);
    public static void SetFreeFireReward1Watched(int status) => freeFire1.Set(status);

    /// <summary>Rewarded adverts watched toward shop offer <paramref name="OfferAdsNumber"/> (0..3).</summary>
    public static int GetCoinRewardAdNumber(int OfferAdsNumber) => Offer(coinOffers, OfferAdsNumber)?.Get() ?? 0;
    /// <summary>
    /// Stores a total and does not add to it: after one more advert pass the old count plus one.
    /// With an unknown offer number nothing is stored.
    /// </summary>
    public static void SetCoinRewardAdNumber(int OfferAdsNumber, int adsNumber) => Offer(coinOffers, OfferAdsNumber)?.Set(adsNumber);
    public static int GetEnergyRewardAdNumber(int OfferAdsNumber) => Offer(energyOffers, OfferAdsNumber)?.Get() ?? 0;
    public static void SetEnergyRewardAdNumber(int OfferAdsNumber, int adsNumber) => Offer(energyOffers, OfferAdsNumber)?.Set(adsNumber);
    public static int GetFireRewardAdNumber(int OfferAdsNumber) => Offer(fireOffers, OfferAdsNumber)?.Get() ?? 0;
    public static void SetFireRewardAdNumber(int OfferAdsNumber, int adsNumber) => Offer(fireOffers, OfferAdsNumber)?.Set(adsNumber);

    /// <summary>
    /// Finds the pref of an offer, or null for a number outside the array, which callers turn into
    /// 0 or a skipped write. The array must not be empty, as the warning uses its first key. That
    /// key and the number form the warning's identity, so coin offer 4 and energy offer 4 are
    /// reported separately.
    /// </summary>
    static IntPref? Offer(IntPref[] keys, int n)
    {
        if (n >= 0 && n < keys.Length) return keys[n];
        Log.WarningOnce("offer:" + keys[0].Key + n, $"There is no shop offer {n} for {keys[0].Key}; the advert count is read as 0 and not stored.");
        return null;
    }

    public const int TeamNameLimit = 15;

    /// <summary>
    /// The stored team name without control characters, trimmed and cut to <see cref="TeamNameLimit"/>; a name that
    /// had to be changed gets one line, and one that cleans to nothing reads as "Team 1".
    /// </summary>
    public static string GetPlayerTeamName()
    {
        string stored = teamName.Get();
        string name = CleanTeamName(stored);
        // The length test is needed because an empty stored name equals its cleaned form and would
        // otherwise be returned as a usable name.
        if (name == stored && name.Length > 0) return name;
        if (name.Length == 0) name = teamName.Default;
        // Reading does not repair the store, so the same name is cleaned again on each call. The
        // stored text is part of the warning's identity, which gives another bad name its own
        // line.
        Log.WarningOnce("team-name:" + stored, $"The stored team name \"{stored}\" is not a usable name; \"{name}\" is shown.");
        return name;
    }

    /// <summary>Stores a name cleaned as the menu takes it; one that cleans to nothing leaves the stored name.</summary>
    public static void SetPlayerTeamName(string name)
    {
        // Because the cleaned form is stored, and cleaning it again changes nothing,
        // GetPlayerTeamName returns it without a warning.
        string clean = CleanTeamName(name);
        if (clean.Length > 0) teamName.Set(clean);
    }

    /// <summary>Without control characters, trimmed, cut to <see cref="TeamNameLimit"/> characters; may be empty.</summary>
    public static string CleanTeamName(string? name)
    {
        if (name is null) return "";
        var b = new System.Text.StringBuilder(name.Length);
        foreach (char c in name) if (!char.IsControl(c)) b.Append(c);
        // Trimming follows the removal of control characters, since a blank behind a leading
        // control character only becomes the first character once that is gone.
        string s = b.ToString().Trim();
        // The cut can end on a blank, hence the second trim: "Northern Stars United" is cut to 15
        // characters, the last one a blank, and becomes "Northern Stars".
        return s.Length <= TeamNameLimit ? s : s.Substring(0, TeamNameLimit).TrimEnd();
    }

    /// <summary>
    /// Counts from the corrected value, so a stored -3 becomes 1 and not -2.
    /// </summary>
    public static void IncrementFutsalModeCount() => futsalModeCount.Set(GetFutsalModeCount() + 1);
    /// <summary>Futsal matches started; a negative stored count reads as 0.</summary>
    public static int GetFutsalModeCount() => Math.Max(0, futsalModeCount.Get());

    // Unused by the game, kept for tools ----------------------------------------------------------------

    /// <summary>Pushes the stored energy, then the coins, to the header.</summary>
    public static void LoadConsumables()
    {
        Menu.UpdateEnergy(GetEnergy());
        Menu.UpdateCoins(GetCoins());
    }

    /// <summary>Writes 0 under the basic keys that are absent.</summary>
    public static void CreateKeys()
    {
        string[] keys = [TotalLevelsPassed, levelstring, skin, body, coinStr, diamondStr, energyStr, fireStr];
        // The check for an existing key protects saved values: 40 stored coins stay 40, and only a
        // missing entry receives 0.
        foreach (var k in keys)
            if (!Prefs.HasKey(k)) Prefs.SetInt(k, 0);
    }

    /// <summary>
    /// Overwrites the listed keys whether or not they exist. The chosen items, their statuses, the
    /// offer counters and the team name are not listed and keep their values, and levelsPassed
    /// keeps its old copy until the next read.
    /// </summary>
    public static void ResetValues()
    {
        string[] keys = [TotalLevelsPassed, levelstring, coinStr, diamondStr, energyStr, fireStr];
        foreach (var k in keys) Prefs.SetInt(k, 0);
        // The zeros went straight to Prefs, past Add and Remove, so the header has to be told here
        // or it would go on showing the old balances.
        Menu.UpdateCoins(0);
        Menu.UpdateEnergy(0);
        Menu.UpdateDiamonds(0);
        Menu.UpdateFire(0);
    }
}
