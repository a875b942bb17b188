using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;

namespace Strikeline.Game.Match;

/// <summary>
/// The result panel of a passed mission (pop-up 16 of the menu service): the coins the mission pays, which the
/// missions list hands out when they are claimed there, and the way back to that list.
/// </summary>
public sealed class MissionSuccessMenu : Component
{
    public static MissionSuccessMenu? instance { get => WorldSingle<MissionSuccessMenu>.Value; set => WorldSingle<MissionSuccessMenu>.Set(value); }

    public Text? CoinsText;
    public Button? nextButton;
    /// <summary>Which mission passed, shown under the title.</summary>
    public Text? MissionText;

    /// <summary>Seconds between Next and the menu scene.</summary>
    public float NextDelay = 1f;

    bool leaving;

    protected override void Awake()
    {
        if (!WorldSingle<MissionSuccessMenu>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable()
    {
        AdController.instance?.showNativeBannerAd();
        leaving = false;
        if (nextButton is not null) nextButton.interactable = true;
        // The menu service wrote the coins before this panel's first showing made it.
        if (CoinsText is not null) CoinsText.text = MenuManager.Instance.MissionSuccessCoinsText;
        if (MissionText is not null) MissionText.text = "MISSION " + GameUi.Number(GamePlayManager.CurrentMission);
        ShowAdsGameover.instance?.CallGameoverAd(1.5f);
    }

    protected override void OnDisable() => AdController.instance?.hideNativeBannerAd();

    /// <summary>Next: once per showing, back to the missions list of the menu scene.</summary>
    public void MissionSuccessNextButton()
    {
        var menu = MenuManager.Instance;
        if (!leaving && SceneManager.GetActiveScene().buildIndex > 0)
        {
            leaving = true;
            if (nextButton is not null) nextButton.interactable = false;
            Time.timeScale = 1f;
            StartCoroutine(DelayMissionSuccessNextButton());
        }
        menu.BarPanel?.SetActive(true);
        menu.UpperPanelBG?.SetActive(true);
    }

    public IEnumerator DelayMissionSuccessNextButton()
    {
        yield return new WaitForSeconds(NextDelay);
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        var menu = MenuManager.Instance;
        // At once: the delayed hide of DisableAll would take away the missions list that opens just after it.
        menu.DisablePopUps();
        menu.LevelMenuLoadBool = false;
        menu.EnableMissionPopUpMenu();
        menu.Loading(true);
        menu.sceneChange();
    }

    /// <summary>Builds pop-up 16 under <paramref name="root"/>, inactive.</summary>
    public static GameObject Build(RectTransform root)
    {
        var card = GameUi.PopUp("MissionSuccess", root, "MISSION COMPLETE", new Vector2(840f, 900f), GameUi.Green, null, out _);
        var panel = card.transform.parent!.parent!.gameObject;
        panel.SetActive(false);
        var screen = panel.AddComponent<MissionSuccessMenu>();
        var top = new Vector2(0.5f, 1f);

        screen.MissionText = GameUi.LabelAt("Mission", card, "MISSION 1", 56, GameUi.InkSoft, top, new Vector2(0f, -100f), new Vector2(780f, 70f));
        GameUi.Icon("Trophy", card, IconShape.Trophy, GameUi.Gold, top, new Vector2(0f, -180f), 220f).gameObject.AddComponent<Pulse>();

        var coins = GameUi.At("Coins", card, top, new Vector2(0f, -432f), new Vector2(420f, 112f));
        GameUi.Panel(coins, GameUi.CardRow, 56);
        GameUi.Icon("CoinImage", coins, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(62f, 0f), 90f);
        screen.CoinsText = GameUi.LabelAt("CoinsText", coins, "0", 70, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(44f, 0f), new Vector2(300f, 104f));
        GameUi.LabelAt("Caption", card, "Claim your coins in the missions list", 36, GameUi.InkSoft, top, new Vector2(0f, -575f), new Vector2(780f, 52f));

        screen.nextButton = GameUi.Button("NextButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 150f),
            GameUi.Green, "NEXT", 76, screen.MissionSuccessNextButton, IconShape.Play);
        return panel;
    }
}
