using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// The result panel of a failed mission (pop-up 17 of the menu service): home, the shop, or a restart of the
/// mission for one energy, offered only while there is energy. The first tap that leaves the panel disables it.
/// </summary>
public sealed class MissionFailedManager : Component
{
    public Button? GoToShopButton, RestartButton, HomeButton;
    /// <summary>Which mission failed, shown under the title.</summary>
    public Text? MissionText;

    static readonly Vector2 Bottom = new(0.5f, 0f);
    const float RowY = 190f, RowGap = 192f;

    bool leaving;

    protected override void OnEnable()
    {
        AdController.instance?.showNativeBannerAd();
        leaving = false;
        Enable(HomeButton, true);
        Enable(GoToShopButton, true);
        Enable(RestartButton, true);
        ShowRestart(GenericVariables.GetEnergy() != 0);
        if (MissionText is not null) MissionText.text = "MISSION " + GameUi.Number(GamePlayManager.CurrentMission);
        ShowAdsGameover.instance?.CallGameoverAd(1.5f);
    }

    protected override void OnDisable() => AdController.instance?.hideNativeBannerAd();

    public void OnClickHomeButton()
    {
        if (leaving) return;
        leaving = true;
        Time.timeScale = 1f;
        var menu = MenuManager.Instance;
        menu.BarPanel?.SetActive(true);
        menu.UpperPanelBG?.SetActive(true);
        DisableButtons();
        StartCoroutine(DelayOnClickHomeButton());
    }

    public IEnumerator DelayOnClickHomeButton()
    {
        yield return new WaitForSeconds(0.5f);
        var menu = MenuManager.Instance;
        menu.DisableAll();
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        menu.setMain(true);
        menu.LevelMenuLoadBool = false;
        menu.Loading(true);
        menu.sceneChange();
    }

    public void GoToShopClicked()
    {
        if (leaving) return;
        // The restart too: a restart after the shop was chosen would play on under the loading menu.
        DisableButtons();
        if (SceneManager.GetActiveScene().buildIndex <= 0) return;
        leaving = true;
        MenuManager.Instance.ShopFromPlay();
    }

    /// <summary>The restart: the menu service's mission restart, once per showing; refused for want of energy, the button goes.</summary>
    public void RestartClicked()
    {
        if (leaving) return;
        if (MenuManager.Instance.MissionFailedRestartGame())
        {
            leaving = true;
            DisableButtons();
            return;
        }
        Log.Info("The mission failed screen's restart was refused: there is no energy left.");
        ShowRestart(false);
    }

    void DisableButtons()
    {
        Enable(HomeButton, false);
        Enable(GoToShopButton, false);
        Enable(RestartButton, false);
    }

    static void Enable(Button? b, bool on)
    {
        if (b is not null) b.interactable = on;
    }

    /// <summary>Restart and home share the row; home alone is centred.</summary>
    void ShowRestart(bool shown)
    {
        if (RestartButton is not null && RestartButton.gameObject.activeSelf != shown) RestartButton.gameObject.SetActive(shown);
        if (HomeButton?.GetComponent<RectTransform>() is { } home) home.anchoredPosition = new Vector2(shown ? RowGap : 0f, RowY);
    }

    /// <summary>Builds pop-up 17 under <paramref name="root"/>, inactive.</summary>
    public static GameObject Build(RectTransform root)
    {
        var card = GameUi.PopUp("MissionFailed", root, "MISSION FAILED", new Vector2(840f, 860f), GameUi.Red, null, out _);
        var panel = card.transform.parent!.parent!.gameObject;
        panel.SetActive(false);
        var screen = panel.AddComponent<MissionFailedManager>();
        var top = new Vector2(0.5f, 1f);

        screen.MissionText = GameUi.LabelAt("Mission", card, "MISSION 1", 56, GameUi.InkSoft, top, new Vector2(0f, -100f), new Vector2(780f, 70f));
        var badge = GameUi.At("Badge", card, top, new Vector2(0f, -185f), new Vector2(190f, 190f));
        var disc = badge.gameObject.AddComponent<Image>();
        disc.sprite = SpriteFactory.Circle(128);
        disc.color = GameUi.Red.WithAlpha(0.14f);
        disc.raycastTarget = false;
        GameUi.Icon("Cross", badge, IconShape.Cross, GameUi.Red, new Vector2(0.5f), Vector2.Zero, 110f);
        GameUi.LabelAt("Caption", card, "So close! Give it another go.", 40, GameUi.Ink, top, new Vector2(0f, -405f), new Vector2(780f, 56f));

        var button = new Vector2(360f, 140f);
        screen.RestartButton = GameUi.Button("RestartButton", card, Bottom, new Vector2(-RowGap, RowY), button, GameUi.Orange, "RESTART", 46, screen.RestartClicked, IconShape.Bolt);
        screen.HomeButton = GameUi.Button("HomeButton", card, Bottom, new Vector2(RowGap, RowY), button, GameUi.Blue, "HOME", 46, screen.OnClickHomeButton, IconShape.Home);
        screen.GoToShopButton = GameUi.Button("GoToShopButton", card, Bottom, new Vector2(0f, 52f), new Vector2(420f, 110f),
            new Color(0.55f, 0.25f, 0.85f), "SHOP", 46, screen.GoToShopClicked, IconShape.Cart);
        return panel;
    }
}
