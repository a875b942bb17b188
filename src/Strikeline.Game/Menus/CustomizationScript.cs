/*
 * Keeps the shop's items, from their stored status to the buttons and images that show it. Start
 * gives away the first items, dresses the model as worn and refreshes the images. A click on an
 * item goes through Select or FootballSelected, which remember it in selectedIndex, wear it if
 * owned, choose the button and preview it. BuyButtonClicked then buys that remembered index in the
 * category whose list is open. Statuses and worn items live in GenericVariables, so code that
 * changes them must call LockingUnlocking for the images to follow.
 */
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using static Strikeline.Game.Menus.CustomiazationMenuScript;

namespace Strikeline.Game.Menus;

/// <summary>
/// The catalogue of kits, skins, footballs, celebrations and shorts: every item's status (0 locked, 1 offered for an
/// advert, 2 owned) and the worn item of each category are kept through <see cref="GenericVariables"/>; the lists'
/// buttons select and preview, the buy button pays in coins. Each category has five parallel lists, one entry per
/// item: lock, video and tick images, prices and textures.
/// </summary>
[RunState]
public sealed partial class CustomizationScript : Component
{
    public static CustomizationScript? instance { get => WorldSingle<CustomizationScript>.Value; set => WorldSingle<CustomizationScript>.Set(value); }

    /// <summary>The item last clicked, in whatever category; the buy button acts on it.</summary>
    public static int selectedIndex;

    /// <summary>Set when a celebration was just bought; the level complete screen waits for it once.</summary>
    public static bool NewCelebrationBought;

    public Button? buyButton, WatchButton;
    public Text? priceText;
    /// <summary>
    /// Besides being shown and hidden, these lists tell BuyButtonClicked which category to buy
    /// from, so no more than one should be active at a time.
    /// </summary>
    public GameObject? FaceScrollView, BodyScrollView, FootballScrollView, EmoteScrollView, ShortsScrollView;
    public GameObject?[] customizationBaseButtons = [];
    public GameObject? SecondKitButtonOff, secondKitButtonTutorialOn, buyButtonTutorial;

    /// <summary>
    /// The length of a lock list is the number of items in its category, so it bounds every
    /// catalogue check. Shorter video or tick lists are tolerated, because Show skips an index
    /// outside its list.
    /// </summary>
    public GameObject?[] BodyLockImages = [], BodyVideoImages = [], BodyTickImages = [];
    public GameObject?[] SkinLockImages = [], SkinVideoImages = [], SkinTickImages = [];
    public GameObject?[] FootballLockImages = [], FootballVideoImages = [], FootballTickImages = [];
    public GameObject?[] CelebrationLockImages = [], CelebrationVideoImages = [], CelebrationTickImages = [];
    public GameObject?[] ShortsLockImages = [], ShortsVideoImages = [], ShortTickImages = [];
    /// <summary>
    /// An item past the end of its price list costs the fallback price when bought.
    /// </summary>
    public int[] BodyPrices = [], SkinPrices = [], FootballPrices = [], CelebrationPrices = [], ShortsPrices = [];

    /// <summary>Item pictures by item index, for the reward screens.</summary>
    public Sprite?[] BodySprites = [], ShortsSprites = [], FootballSprites = [];
    /// <summary>One picture per reward costume.</summary>
    public Sprite?[] RewardItemsImagesList = new Sprite?[12];

    protected override void Awake()
    {
        // Only one instance may hold the claim; one that fails to get it destroys its whole game
        // object.
        if (!WorldSingle<CustomizationScript>.Claim(this)) Destroy(gameObject);
    }

    protected override void Start()
    {
        // The order matters: the animator sets are made with the model, the first items become
        // owned before any status is read, and the worn items are put on before the ticks are
        // shown.
        PlayerAnimatorSetter();
        UnlockFirstItemOfAllCustomization();
        ApplySkinTextures();
        ApplyBodyTextures();
        ApplyShortsTextures();
        ApplyFootballTextures();
        // Casting the counter needs the categories to be numbered 0 to 4 without a gap. A new
        // category must raise CategoryCount and get its own case in the switches below, or it
        // would be treated as shorts.
        for (int c = 0; c < CategoryCount; c++)
        {
            var category = (Category)c;
            Show(Ticks(category), Worn(category), true);
        }
        KitsLockingUnlocking();
        ShortsLockingUnlocking();
        SkinsLockingUnlocking();
        FootballsLockingUnlocking();
        CelebrationsLockingUnlocking();
        // Runs after the refresh, so the first item of a category never starts with a lock on it.
        for (int c = 0; c < CategoryCount; c++) Show(Locks((Category)c), 0, false);
    }

    /// <summary>The first item of every category is owned, on every start.</summary>
    public static void UnlockFirstItemOfAllCustomization()
    {
        // Writes status 2 whatever was stored before. Worn falls back to item 0, so that item has
        // to be owned.
        GenericVariables.saveUnlockedBodyWithStatus(0, 2);
        GenericVariables.saveUnlockedShortsWithStatus(0, 2);
        GenericVariables.saveUnlockedCelebrationWithStatus(0, 2);
        GenericVariables.saveUnlockedFootballWithStatus(0, 2);
        GenericVariables.saveUnlockedSkinWithStatus(0, 2);
    }

    // The categories' lists ------------------------------------------------------------------------------

    const int CategoryCount = 5;

    public GameObject?[] Locks(Category c) => c switch
    {
        Category.kit => BodyLockImages, Category.skin => SkinLockImages, Category.football => FootballLockImages,
        Category.celebration => CelebrationLockImages, _ => ShortsLockImages,
    };

    public GameObject?[] Videos(Category c) => c switch
    {
        Category.kit => BodyVideoImages, Category.skin => SkinVideoImages, Category.football => FootballVideoImages,
        Category.celebration => CelebrationVideoImages, _ => ShortsVideoImages,
    };

    public GameObject?[] Ticks(Category c) => c switch
    {
        Category.kit => BodyTickImages, Category.skin => SkinTickImages, Category.football => FootballTickImages,
        Category.celebration => CelebrationTickImages, _ => ShortTickImages,
    };

    /// <summary>
    /// Returns the live array, not a copy; a change to it changes the shop's prices.
    /// </summary>
    public int[] Prices(Category c) => c switch
    {
        Category.kit => BodyPrices, Category.skin => SkinPrices, Category.football => FootballPrices,
        Category.celebration => CelebrationPrices, _ => ShortsPrices,
    };

    /// <summary>The number of items of a category: the length of its lock-image list.</summary>
    public int Count(Category c) => Locks(c).Length;

    /// <summary>The preference prefix of a category ("Body", "Skin", ...).</summary>
    public static string Prefix(Category c) => c switch
    {
        Category.kit => GenericVariables.body, Category.skin => GenericVariables.skin, Category.football => "Football",
        Category.celebration => "Celebration", _ => "Shorts",
    };

    static AnalyticsManagerTarvik.Customization_Type AnalyticsType(Category c) => c switch
    {
        Category.kit => AnalyticsManagerTarvik.Customization_Type.kit, Category.skin => AnalyticsManagerTarvik.Customization_Type.skin,
        Category.football => AnalyticsManagerTarvik.Customization_Type.ball,
        Category.celebration => AnalyticsManagerTarvik.Customization_Type.celebration, _ => AnalyticsManagerTarvik.Customization_Type.shorts,
    };

    /// <summary>The stored status of item <paramref name="i"/>; a value other than 0, 1 or 2 is logged once and returned as it is.</summary>
    public static int Status(Category c, int i)
    {
        // Reads storage at each call and keeps no cache, so a status saved elsewhere is seen at
        // the next refresh or click.
        int s = c switch
        {
            Category.kit => GenericVariables.checkUnlockedBodyWithStatus(i), Category.skin => GenericVariables.checkUnlockedSkinWithStatus(i),
            Category.football => GenericVariables.checkUnlockedFootballWithStatus(i),
            Category.celebration => GenericVariables.checkUnlockedCelebrationWithStatus(i), _ => GenericVariables.checkUnlockedShortWithStatus(i),
        };
        // Only reports. Callers must cope with other values themselves: the switches have no case
        // for them and CustomizationBought refuses them.
        if (s is < 0 or > 2)
            Log.WarningOnce("custom-status:" + Prefix(c) + i, $"The {Prefix(c)} item {i} has the status {s}, which is none of locked, offered or owned; it is left as it stands and not sold.");
        return s;
    }

    /// <summary>
    /// Stores the status and nothing more. Images, worn item and coins are left to the caller.
    /// </summary>
    public static void SetStatus(Category c, int i, int status)
    {
        switch (c)
        {
            case Category.kit: GenericVariables.saveUnlockedBodyWithStatus(i, status); break;
            case Category.skin: GenericVariables.saveUnlockedSkinWithStatus(i, status); break;
            case Category.football: GenericVariables.saveUnlockedFootballWithStatus(i, status); break;
            case Category.celebration: GenericVariables.saveUnlockedCelebrationWithStatus(i, status); break;
            default: GenericVariables.saveUnlockedShortsWithStatus(i, status); break;
        }
    }

    /// <summary>The worn item of a category; one past the catalogue is logged, and item 0 is worn and stored instead.</summary>
    public int Worn(Category c)
    {
        int worn = c switch
        {
            Category.kit => GenericVariables.getcurrBody(), Category.skin => GenericVariables.getcurrSkin(),
            Category.football => GenericVariables.getcurrFootball(), Category.celebration => GenericVariables.getcurrCelebration(),
            _ => GenericVariables.getcurrShorts(),
        };
        int count = Count(c);
        // With no items loaded there is nothing to check against, so the stored value is returned
        // untouched; otherwise an empty screen would overwrite the player's choice with 0. With 12
        // items, a stored 11 is kept, while 12 or -1 becomes 0.
        if (count == 0 || (worn >= 0 && worn < count)) return worn;
        Log.WarningOnce("custom-worn:" + Prefix(c) + worn, $"The worn {Prefix(c)} item {worn} is not among the {count} items; item 0 is worn instead.");
        // Storing the 0 means that later reads agree with what the model wears.
        SetWorn(c, 0);
        return 0;
    }

    /// <summary>
    /// Takes any index and checks neither range nor ownership. Callers check first; Worn repairs an
    /// index outside the catalogue when it is read.
    /// </summary>
    public static void SetWorn(Category c, int i)
    {
        switch (c)
        {
            case Category.kit: GenericVariables.saveBody(i); break;
            case Category.skin: GenericVariables.saveSkin(i); break;
            case Category.football: GenericVariables.saveFootball(i); break;
            case Category.celebration: GenericVariables.saveCelebration(i); break;
            default: GenericVariables.saveShorts(i); break;
        }
    }

    /// <summary>
    /// The gate in front of selecting, previewing and buying. The name of the action is part of the
    /// log key, so the same bad index is reported once for each kind of action.
    /// </summary>
    bool InCatalogue(Category c, int i, string what)
    {
        if (i >= 0 && i < Count(c)) return true;
        Log.WarningOnce("custom-index:" + what + Prefix(c) + i, $"There is no {Prefix(c)} item {i} to {what}; nothing changed.");
        return false;
    }

    /// <summary>
    /// An index outside the list or an empty entry is skipped without a log, which lets image lists
    /// differ in length.
    /// </summary>
    static void Show(GameObject?[] list, int i, bool shown)
    {
        if (i >= 0 && i < list.Length) list[i]?.SetActive(shown);
    }

    static void HideAll(GameObject?[] list)
    {
        for (int i = 0; i < list.Length; i++) list[i]?.SetActive(false);
    }

    // Refresh of the lock and video images -----------------------------------------------------------------

    public void KitsLockingUnlocking() => LockingUnlocking(Category.kit);
    public void ShortsLockingUnlocking() => LockingUnlocking(Category.shorts);
    public void SkinsLockingUnlocking() => LockingUnlocking(Category.skin);
    public void FootballsLockingUnlocking() => LockingUnlocking(Category.football);
    public void CelebrationsLockingUnlocking() => LockingUnlocking(Category.celebration);

    /// <summary>Lock and video images of one category from the stored statuses; a status of another value leaves its images.</summary>
    public void LockingUnlocking(Category c)
    {
        var locks = Locks(c);
        var videos = Videos(c);
        for (int i = 0; i < locks.Length; i++)
        {
            switch (Status(c, i))
            {
                case 0: Show(locks, i, true); Show(videos, i, false); break;
                case 1: Show(locks, i, false); Show(videos, i, true); break;
                case 2: Show(locks, i, false); Show(videos, i, false); break;
            }
            // A refresh also takes back both action buttons, so call it before showing one. A
            // category without items never enters the loop and leaves the buttons as they are.
            ShowBuyButton(false);
            ShowWatchButton(false);
        }
    }

    public void ShowBuyButton(bool show) => buyButton?.gameObject.SetActive(show);
    public void ShowWatchButton(bool show) => WatchButton?.gameObject.SetActive(show);

    // Tabs ------------------------------------------------------------------------------------------------

    /// <summary>Hides the five lists, then shows the one of <paramref name="tab"/> (0 skin, 1 kit, 2 football, 3 celebration, 4 shorts).</summary>
    public void Customize(int tab)
    {
        // All lists are hidden first, so an unknown tab number ends with none open, and the buy
        // button then has no category to buy from.
        FaceScrollView?.SetActive(false);
        BodyScrollView?.SetActive(false);
        FootballScrollView?.SetActive(false);
        EmoteScrollView?.SetActive(false);
        ShortsScrollView?.SetActive(false);
        var open = tab switch { 0 => FaceScrollView, 1 => BodyScrollView, 2 => FootballScrollView, 3 => EmoteScrollView, 4 => ShortsScrollView, _ => null };
        open?.SetActive(true);
    }

    public void SelectButtonsBase(int index)
    {
        HideAll(customizationBaseButtons);
        Show(customizationBaseButtons, index, true);
    }

    /// <summary>
    /// The second number is the new-item marker to clear. It follows a different order from the
    /// tabs (kit is tab 1 but marker 0, shorts tab 4 but marker 1), and -1 means that there is
    /// none.
    /// </summary>
    public void onFacePressed() => OpenTab(0, -1);
    public void onBodyPressed() => OpenTab(1, 0);
    public void onFootballPressed() => OpenTab(2, 2);
    public void onEmotePressed() => OpenTab(3, 3);
    public void onShortsPressed() => OpenTab(4, 1);

    void OpenTab(int tab, int marker)
    {
        // Puts the model back to idle with its ball, in case the last tab left a celebration
        // playing.
        ApplyOrginalAnimator();
        // selectedIndex still holds the item clicked in the previous tab. With kit 5 selected,
        // opening the shorts tab leaves it at 5, so the buy button stays hidden until an item of
        // the new list is clicked.
        ShowBuyButton(false);
        ShowWatchButton(false);
        if (marker >= 0) CustomiazationMenuScript.instance?.DisableNewNotication(marker);
        Customize(tab);
    }

    // Selection -------------------------------------------------------------------------------------------

    public void BodySelected(int i)
    {
        // The tutorial step comes before the selection because Select decides last whether the buy
        // button shows. It runs even if the index then turns out to be outside the catalogue.
        KitSelectedTutorialStep();
        Select(Category.kit, i, "kit Selected ");
    }

    public void FaceSelected(int i) => Select(Category.skin, i, "Face Selected ");
    public void ShortsSelected(int i) => Select(Category.shorts, i, "Shorts Selected ");
    public void CelebrationSelected(int i) => Select(Category.celebration, i, "celebration Selected ");

    /// <summary>
    /// Shared by the categories other than football, which has its own rules for locked items. A
    /// status other than 0, 1 or 2 leaves the buttons as they were, yet the item is still
    /// previewed.
    /// </summary>
    void Select(Category c, int i, string log)
    {
        if (!InCatalogue(c, i, "select")) return;
        Remember(c, i);
        switch (Status(c, i))
        {
            case 0: ShowBuyButton(true); ShowWatchButton(false); break;
            case 1: ShowBuyButton(false); ShowWatchButton(true); break;
            // An owned item is worn at once, without a further button. Wear comes before the
            // preview, which sets the ticks again from the stored status.
            case 2: Wear(c, i); ShowBuyButton(false); ShowWatchButton(false); break;
        }
        Preview(c, i);
        Log.Trace(log + i);
    }

    /// <summary>A locked football is neither shown nor priced, and cannot be bought.</summary>
    public void FootballSelected(int i)
    {
        const Category c = Category.football;
        if (!InCatalogue(c, i, "select")) return;
        // The item is remembered even when locked, although no buy button is offered for it here.
        Remember(c, i);
        switch (Status(c, i))
        {
            case 0: ShowBuyButton(false); ShowWatchButton(false); break;
            case 1: ShowBuyButton(false); ShowWatchButton(true); ChangeFootball(i); break;
            case 2: Wear(c, i); ShowBuyButton(false); ShowWatchButton(false); ChangeFootball(i); break;
        }
        Log.Trace("Football Selected " + i);
    }

    /// <summary>
    /// Records the click twice: selectedIndex serves the buy button here, and the menu screen gets
    /// its own item number and category when it exists.
    /// </summary>
    static void Remember(Category c, int i)
    {
        selectedIndex = i;
        if (CustomiazationMenuScript.instance is { } screen)
        {
            screen.ItemNumber = i;
            screen.categoryState = c;
        }
    }

    /// <summary>Item <paramref name="i"/> becomes the worn one, with its tick alone shown.</summary>
    void Wear(Category c, int i)
    {
        SetWorn(c, i);
        HideAll(Ticks(c));
        Show(Ticks(c), i, true);
    }

    /// <summary>
    /// Shows an item on the model with its tick and price, and does not change what is worn or
    /// owned.
    /// </summary>
    public void Preview(Category c, int i)
    {
        switch (c)
        {
            case Category.kit: ChangeBody(i); break;
            case Category.skin: ChangeSkin(i); break;
            case Category.football: ChangeFootball(i); break;
            case Category.celebration: ChangeCelebration(i); break;
            default: ChangeShorts(i); break;
        }
    }

    // Buying ----------------------------------------------------------------------------------------------

    public void BuyButtonClicked()
    {
        // The open list decides the category, tested in this order, and selectedIndex decides the
        // item. With no list open nothing is bought, but the tutorial step below still runs.
        if (BodyScrollView is { activeSelf: true }) CustomizationBought(selectedIndex, "body");
        else if (FaceScrollView is { activeSelf: true }) CustomizationBought(selectedIndex, "skin");
        else if (FootballScrollView is { activeSelf: true }) CustomizationBought(selectedIndex, "football");
        else if (EmoteScrollView is { activeSelf: true }) CustomizationBought(selectedIndex, "emote");
        else if (ShortsScrollView is { activeSelf: true }) CustomizationBought(selectedIndex, "shorts");
        BuyTutorialStep();
    }

    /// <summary>
    /// Turns the caller's word into a category. The words differ from the storage prefixes ("emote"
    /// here, "Celebration" there), so the two are not interchangeable.
    /// </summary>
    static Category? KindOf(string kind) => kind switch
    {
        "body" => Category.kit, "shorts" => Category.shorts, "skin" => Category.skin, "football" => Category.football, "emote" => Category.celebration,
        _ => null,
    };

    /// <summary>
    /// Buys <paramref name="item"/> of the category named by <paramref name="kind"/> for its price in coins; true only when it
    /// was bought. Short of coins, the not-enough-coins dialog opens and nothing changes.
    /// </summary>
    public bool CustomizationBought(int item, string kind)
    {
        if (KindOf(kind) is not Category c)
        {
            Log.WarningOnce("custom-kind:" + kind, $"There is nothing of the kind \"{kind}\" to buy; nothing was bought.");
            return false;
        }
        // The refusals that need no coins come first, so a bad index or an owned item never
        // reaches the payment.
        if (!InCatalogue(c, item, "buy")) return false;
        int status = Status(c, item);
        // An owned item is not sold twice, nor one of a status the game does not know.
        if (status is not (0 or 1)) return false;
        int price = item < Prices(c).Length ? Prices(c)[item] : CustomizationPriceTable.FallbackPrice;
        // Last step that can refuse. Coins are taken only after the item is known to be for sale,
        // and nothing is stored until the payment has gone through. An item offered for an advert
        // (status 1) can be bought with coins as well.
        if (!GenericVariables.RemoveCoins(price))
        {
            ShowNotEnoughCoins();
            return false;
        }

        if (c == Category.kit) Log.Trace("Buy Second Kit");
        // Ownership is stored before the preview and the refresh below, because both read it back:
        // the preview shows the tick only at status 2, and the refresh hides the lock and video
        // images only then. A bought item is worn at once.
        SetStatus(c, item, 2);
        SetWorn(c, item);
        if (c is Category.skin or Category.football or Category.celebration)
            Log.Trace(c switch { Category.skin => "Skin issss     ", Category.football => "football issss     ", _ => "Celebration issss     " } + item);
        Show(Locks(c), item, false);
        switch (c)
        {
            case Category.kit:
                ChangeBody(item);
                if (FirstFlow)
                {
                    Log.Trace("Buy Second Kit 5" + GameConstants.getCustomizeTutorialOff());
                    // Setting this to No ends the kit step, and BuyTutorialStep, which runs after
                    // the purchase, reads it to move on to the home button.
                    GameConstants.setCustomizeTutorialOff(GameConstants.No);
                    AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Customization_Tutorial_Completed,
                        AnalyticsManagerTarvik.Event_State.Menu_Events);
                    GameConstants.setLuckyShotPopup(GameConstants.No);
                }
                ShowBuyButton(false);
                break;
            case Category.shorts:
                ChangeShorts(item);
                ShowBuyButton(false);
                break;
            default:
                ShowBuyButton(false);
                Preview(c, item);
                // Raised here and not cleared in this class; whoever waits for it must reset it.
                if (c == Category.celebration) NewCelebrationBought = true;
                break;
        }
        // Clears the video image too, which matters when the item was on offer for an advert.
        LockingUnlocking(c);
        AnalyticsManagerTarvik.Instance.Customization_Analytics(AnalyticsType(c), item, AnalyticsManagerTarvik.Unlock_Type.By_Coins);
        return true;
    }

    /// <summary>The not-enough-coins dialog of the menu layer.</summary>
    static void ShowNotEnoughCoins()
    {
        var menu = MenuManager.Instance;
        // The canvas is ensured before the dialog is looked up, so that the dialog can be there to
        // open.
        menu.EnsureCanvas();
        menu.AlertDialogMenu?.SetActive(true);
        Log.Info("Not enough coins: the not-enough-coins dialog opens.");
    }

    static bool FirstFlow
    {
        get
        {
            var menu = MenuManager.Instance;
            // The length test comes first because an empty flow list has no entry 0; in that case
            // this is not the first flow.
            return menu.GameFlowChecking.Length > 0 && menu.CheckGameFlowNum == menu.GameFlowChecking[0];
        }
    }

    // Searches of the reward screens ------------------------------------------------------------------------

    /// <summary>The lowest kit not owned, or -1 when all are.</summary>
    public int FirstShirtForNewUser() => FirstNotOwned(Category.kit);
    public int FirstFootballForNewUser() => FirstNotOwned(Category.football);

    /// <summary>
    /// Counts an item offered for an advert as not owned. Statuses 2, 2, 1, 0 give 2, and an empty
    /// category gives -1.
    /// </summary>
    int FirstNotOwned(Category c)
    {
        int n = Count(c);
        for (int i = 0; i < n; i++)
            if (Status(c, i) != 2) return i;
        return -1;
    }

    /// <summary>
    /// Gives the kit for free by storing its status. It neither wears the kit nor refreshes the
    /// images; when every kit is owned it does nothing.
    /// </summary>
    public void Unlock_1st_Locked_Kit()
    {
        int i = FirstNotOwned(Category.kit);
        if (i >= 0) SetStatus(Category.kit, i, 2);
    }

    public void Unlock_1st_Locked_Ball()
    {
        Log.Trace("Call reward.... ");
        int i = FirstNotOwned(Category.football);
        if (i < 0) return;
        SetStatus(Category.football, i, 2);
        Log.Trace("Call reward.... ");
    }

    /// <summary>The highest locked kit (status 0), or -1 when none is locked.</summary>
    public int ExpensiveBody() => LastLocked(Category.kit);
    public int ExpensiveShorts() => LastLocked(Category.shorts);
    public int ExpensiveFootball() => LastLocked(Category.football);

    /// <summary>
    /// Goes by position in the list, not by price, and passes over items on offer. Statuses 2, 0,
    /// 1, 0, 1 give 3, because item 4 is offered and not locked.
    /// </summary>
    int LastLocked(Category c)
    {
        for (int i = Count(c) - 1; i >= 0; i--)
            if (Status(c, i) == 0) return i;
        return -1;
    }
}
