using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The customization screen, main panel 1 of the menu layer, in the menus and over a paused level. It shows the
/// menu's model in front of its lists, opens on the kits, keeps the categories' "new" markers, unlocks an offered
/// item for one rewarded advert (reward 7) and, in a level, has a back button that resumes play.
/// </summary>
public sealed class CustomiazationMenuScript : Component
{
    /// <summary>The category of the item last selected.</summary>
    public enum Category { kit = 0, skin = 1, football = 2, celebration = 3, shorts = 4 }

    public const int RewardIndex = 7;

    public static CustomiazationMenuScript? instance { get => WorldSingle<CustomiazationMenuScript>.Value; set => WorldSingle<CustomiazationMenuScript>.Set(value); }

    public GameObject? UIPlayer;
    /// <summary>The markers of kit, shorts, football and celebration.</summary>
    public GameObject?[] NotificationsIcon = new GameObject?[4];
    public GameObject? BackButton;
    public int ItemNumber;
    public Category categoryState;
    /// <summary>Where the model stands while the screen shows: in the world, in front of the camera, clear of the lists (the canvas draws over the world).</summary>
    public Transform? ModelStand;

    bool backButtonShown;
    GameObject? hiddenHud;

    // The first screen made stays the one the others reach; a later copy lives on unregistered.
    protected override void Awake() => instance ??= this;

    static CustomizationScript? Shop => CustomizationScript.instance;

    protected override void OnEnable()
    {
        PluginCallBackManager.CustomizationUnlockRewardAdComplete_ += giveCustomizationReward;
        Screen.resized += OnResized;
        var shop = Shop;
        shop?.onBodyPressed();
        shop?.SelectButtonsBase(0);
        RefreshAll(shop);
        var menu = MenuManager.Instance;
        if (SceneManager.GetActiveScene().name == "Gameplay")
        {
            menu.settingsButtonShown = false;
            menu.settingsButton?.SetActive(false);
            AdController.instance?.HideBannerAd();
            backButtonShown = true;
            // The level's display would show through around the model and take taps meant for this screen.
            if (Match.HudManager.instance?.HudScreen is { activeSelf: true } hud)
            {
                hud.SetActive(false);
                hiddenHud = hud;
            }
        }
        else
        {
            AdController.instance?.ShowBannerAd();
            backButtonShown = false;
        }
        shop?.KitsLockingUnlocking();
        EnableDisableBackButton(backButtonShown);
        TakeModel(shop);
        shop?.ApplyOrginalAnimator();
        checkNotificationOnIcons();
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.CustomizationUnlockRewardAdComplete_ -= giveCustomizationReward;
        Screen.resized -= OnResized;
        if (hiddenHud.Exists()) hiddenHud!.SetActive(true);
        hiddenHud = null;
        if (SceneManager.GetActiveScene().buildIndex == 2 && MenuManager.InstanceOrNull is { } menu)
        {
            menu.settingsButtonShown = true;
            menu.settingsButton?.SetActive(true);
            AdController.instance?.ShowBannerAd();
            EnableDisableBackButton(false);
            // However the screen closed (its back button or the back key), play goes on in what is worn now.
            Match.GamePlayManager.instance?.SetSelectedPlayerTextures();
        }
        ReturnModel();
    }

    static void RefreshAll(CustomizationScript? shop)
    {
        if (shop is null) return;
        shop.KitsLockingUnlocking();
        shop.ShortsLockingUnlocking();
        shop.SkinsLockingUnlocking();
        shop.FootballsLockingUnlocking();
        shop.CelebrationsLockingUnlocking();
    }

    // The model -----------------------------------------------------------------------------------------

    bool holdingModel;

    void TakeModel(CustomizationScript? shop)
    {
        UIPlayer = shop?.MenuModel ?? MenuManager.Instance.SelectedPlayer;
        if (UIPlayer is null || ModelStand is null) return;
        var t = UIPlayer.transform;
        // The model stays under the menu layer's root (unturned): under a turned parent its body's pose would differ from
        // the transform by rounding at every step, and be written back every step.
        t.SetParent(MenuManager.Instance.transform, false);
        t.localScale = Vector3.One;
        holdingModel = true;
        PlaceStand();
        UIPlayer.SetActive(true);
        if (UIPlayer.GetComponent<Rigidbody>() is { } body) body.angularVelocity = Vector3.Zero;
        if (UIPlayer.GetComponent<spinLogic>() is { } spin) spin.enabled = true;
    }

    /// <summary>The model leaves with the screen, dressed again in what is worn, unless another screen took it meanwhile.</summary>
    void ReturnModel()
    {
        var model = UIPlayer;
        if (!model.Exists() || !holdingModel || model!.transform.parent != MenuManager.Instance.transform) return;
        holdingModel = false;
        if (Shop is { } shop)
        {
            shop.ApplySkinTextures();
            shop.ApplyBodyTextures();
            shop.ApplyShortsTextures();
            shop.ApplyFootballTextures();
            shop.ApplyOrginalAnimator();
        }
        if (model.GetComponent<spinLogic>() is { } spin) spin.enabled = false;
        model.SetActive(false);
    }

    // Placed when the screen opens and when the screen turns, not every frame: each move of the stand teleports the model's body.
    void OnResized()
    {
        if (holdingModel && UIPlayer.Exists() && UIPlayer!.activeSelf) PlaceStand();
    }

    /// <summary>Share of the screen's height the model fills, and where its feet stand (viewport), by orientation.</summary>
    static (float height, Vector2 feet) Framing => Screen.IsPortrait ? (0.28f, new Vector2(0.5f, 0.545f)) : (0.56f, new Vector2(0.3f, 0.14f));

    const float ModelHeight = 1.85f;

    void PlaceStand()
    {
        var cam = Camera.main;
        if (cam is null || ModelStand is null) return;
        var (share, feet) = Framing;
        float distance = ModelHeight / (share * 2f * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f));
        var point = cam.ViewportToWorldPoint(new Vector3(feet, distance));
        var toCamera = cam.transform.position - point;
        float yaw = MathF.Atan2(toCamera.X, toCamera.Z);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + MathF.PI);
        ModelStand.SetPositionAndRotation(point, rotation);
        // Turned half round, to face the camera.
        if (holdingModel && UIPlayer is not null)
            UIPlayer.transform.SetPositionAndRotation(point, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
    }

    // Markers ---------------------------------------------------------------------------------------------

    /// <summary>Clears a category's "new" marker (0 kit, 1 shorts, 2 football, 3 celebration, 5 the tab bar's), then the tab bar's with the last of them.</summary>
    public void DisableNewNotication(int index)
    {
        switch (index)
        {
            case 0: GameConstants.SetNewNotification_Shirt_Menu(0); break;
            case 1: GameConstants.SetNewNotification_Shorts_Menu(0); break;
            case 2: GameConstants.SetNewNotificationFootballMenu(0); break;
            case 3: GameConstants.SetNewNotification_Celebration_Menu(0); break;
            case 5:
                GameConstants.SetNewNotificationCustomizationMenu(0);
                TabBarMarker()?.SetActive(false);
                break;
        }
        if (index is >= 0 and <= 3) Marker(index)?.SetActive(false);
        if (GameConstants.GetNewNotificationFootballMenu() == 0 && GameConstants.GetNewNotification_Celebration_Menu() == 0
            && GameConstants.GetNewNotification_Shirt_Menu() == 0 && GameConstants.GetNewNotification_Shorts_Menu() == 0)
        {
            GameConstants.SetNewNotificationCustomizationMenu(0);
            TabBarMarker()?.SetActive(false);
        }
    }

    public void checkNotificationOnIcons()
    {
        Marker(0)?.SetActive(GameConstants.GetNewNotification_Shirt_Menu() == 1);
        Marker(1)?.SetActive(GameConstants.GetNewNotification_Shorts_Menu() == 1);
        Marker(2)?.SetActive(GameConstants.GetNewNotificationFootballMenu() == 1);
        Marker(3)?.SetActive(GameConstants.GetNewNotification_Celebration_Menu() == 1);
    }

    GameObject? Marker(int i) => i < NotificationsIcon.Length ? NotificationsIcon[i] : null;

    static GameObject? TabBarMarker() =>
        BottomTabPanelScript.instance is { newNotificationArray.Length: > 0 } bar ? bar.newNotificationArray[0]?.gameObject : null;

    // Back button and advert ----------------------------------------------------------------------------------

    public void EnableDisableBackButton(bool show) => BackButton?.SetActive(show);

    /// <summary>In a level: the menu bars go, the kick area takes swipes again and play resumes in the newly worn items.</summary>
    public void BackButtonPressed()
    {
        var menu = MenuManager.Instance;
        menu.BarPanel?.SetActive(false);
        menu.UpperPanelBG?.SetActive(false);
        KickAreaController.instance?.EnableKickArea();
        Time.timeScale = 1f;
        Match.GamePlayManager.instance?.SetSelectedPlayerTextures();
        menu.mainPanelShown[MenuManager.PanelCustomization] = false;
        gameObject.SetActive(false);
    }

    public void OnClickGetCustomizationRewardAdButton()
    {
        GenericVariables.RewardAdIndex = RewardIndex;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        AdController.instance?.ChangeState();
    }

    /// <summary>The advert was watched to the end: the item last selected is owned and worn, whatever tab is open.</summary>
    public void giveCustomizationReward()
    {
        var shop = Shop;
        if (shop is null || categoryState is < Category.kit or > Category.shorts) return;
        // The routing raises the event for the number in force; one advert pays once.
        if (GenericVariables.RewardAdIndex != RewardIndex) return;
        var c = categoryState;
        int item = ItemNumber;
        if (item < 0 || item >= shop.Count(c))
        {
            Log.Warning($"The advert paid for {c} item {item}, which is not in the catalogue; nothing was unlocked.");
            GenericVariables.RewardAdIndex = -1;
            return;
        }
        GenericVariables.RewardAdIndex = -1;
        CustomizationScript.SetStatus(c, item, 2);
        CustomizationScript.SetWorn(c, item);
        var locks = shop.Locks(c);
        if (item < locks.Length) locks[item]?.SetActive(false);
        shop.Preview(c, item);
        shop.LockingUnlocking(c);
        var type = c switch
        {
            Category.kit => AnalyticsManagerTarvik.Customization_Type.kit, Category.skin => AnalyticsManagerTarvik.Customization_Type.skin,
            Category.football => AnalyticsManagerTarvik.Customization_Type.ball,
            Category.celebration => AnalyticsManagerTarvik.Customization_Type.celebration, _ => AnalyticsManagerTarvik.Customization_Type.shorts,
        };
        AnalyticsManagerTarvik.Instance.Customization_Analytics(type, item, AnalyticsManagerTarvik.Unlock_Type.By_Ads);
    }
}
