using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;

namespace Strikeline.Game.Menus;

/// <summary>
/// The home page: the title, the dressed player standing in the middle, two collapsible bars of buttons (the
/// rewards on the left, the mini games on the right), the newest level's badge and PLAY. The player is a model
/// in the world, drawn under the canvas, so the page keeps the middle of the screen clear for it.
/// </summary>
public sealed class MainMenuScript : Component
{
    public static MainMenuScript? instance { get => WorldSingle<MainMenuScript>.Value; set => WorldSingle<MainMenuScript>.Set(value); }

    /// <summary>Canvas units of a bar: its width, and its height open and closed.</summary>
    public static readonly Vector2 BarOpen = new(117f, 300f), BarClosed = new(117f, 5f);
    /// <summary>Where the menu player stands in the menu scene, facing the camera, and its turn about the vertical.</summary>
    public static readonly Vector3 PlayerSpot = new(0f, 0f, -4.5f);
    public const float PlayerTurn = 2.7925267f;

    public GameObject? UIPlayer;
    public GameObject? MultiplayerButtonTutorial, MultiplayerButtonOff;
    public RectTransform? RewardButtonsBar, MiniGameBar;
    public bool isFail, isWin;
    public bool rewardBarCheck, miniGameBarCheck;
    /// <summary>Whether a drag may turn the menu player now.</summary>
    public bool spinAllowed;

    protected override void Awake() => instance ??= this;

    protected override void OnEnable()
    {
        // Made while the canvas is built, before its bars: it is not opening yet.
        if (RewardButtonsBar is null) return;
        AdController.instance?.ShowBannerAd();
        var menu = MenuManager.Instance;
        UIPlayer = menu.SelectedPlayer;
        if (UIPlayer is not null)
        {
            // The player stands in the world in front of the menu camera; the page leaves it clear.
            UIPlayer.transform.position = PlayerSpot;
            UIPlayer.SetActive(true);
        }
        UIPlayerPositionReset_SpinLogicEnableDisable(true);
        rewardBarCheck = false;
        miniGameBarCheck = false;
        OnClickDailyRewardBarButton();
        OnClickMiniGameBarButton();
    }

    protected override void Start()
    {
        var menu = MenuManager.Instance;
        BottomTabPanelScript.instance?.OnClickSelectBaseImage(menu.popUpShown[MenuManager.PopUpMissions] ? BottomTabPanelScript.MissionsTab : BottomTabPanelScript.HomeTab);
    }

    /// <summary>The menu player faces the camera again; <paramref name="value"/> lets a drag turn it or not.</summary>
    public void UIPlayerPositionReset_SpinLogicEnableDisable(bool value)
    {
        UIPlayer = MenuManager.Instance.SelectedPlayer;
        if (UIPlayer is null) return;
        if (UIPlayer.GetComponent<Rigidbody>() is { } body) body.angularVelocity = Vector3.Zero;
        UIPlayer.transform.rotation = Quaternion.Euler(0f, PlayerTurn * 180f / MathF.PI, 0f);
        spinAllowed = value;
    }

    public void OnClickDailyRewardBarButton() => rewardBarCheck = Toggle(RewardButtonsBar, rewardBarCheck);
    public void OnClickMiniGameBarButton() => miniGameBarCheck = Toggle(MiniGameBar, miniGameBarCheck);

    /// <summary>Opens a closed bar and closes an open one; returns whether it is now closed.</summary>
    static bool Toggle(RectTransform? bar, bool closed)
    {
        bar?.TweenSizeDelta(closed ? BarOpen : BarClosed, 0.5f).SetUpdate(true);
        return !closed;
    }

    public void OnClickDailyRewardButton() => MenuManager.Instance.DailyRewardPanel?.SetActive(true);
    public void OnClickFutsalButton() => MenuManager.Instance.FutsalOfferDialogueMenu?.SetActive(true);

    // Builder ------------------------------------------------------------------------------------------

    /// <summary>The home page on the menu canvas; the menu's references to its buttons are set here.</summary>
    public static GameObject Build(RectTransform root, MenuManager menu)
    {
        var home = GameUi.Stretch("Home", root);
        home.gameObject.AddComponent<MainPanels>();
        // A soft darkening at the bottom keeps the white texts readable over the pitch.
        var shade = GameUi.Stretch("Shade", home).gameObject.AddComponent<Image>();
        shade.sprite = SpriteFactory.Gradient(GameUi.Navy.WithAlpha(0.7f), GameUi.Navy.WithAlpha(0f));
        shade.rectTransform.anchorMax = new Vector2(1f, 0.35f);
        shade.raycastTarget = false;

        var title = GameUi.At("Title", home, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1000f, 260f));
        OrientationPlace.Add(title, new Vector2(0f, -190f), new Vector2(-560f, -170f), 0.9f, 0.62f);
        GameUi.LabelAt("Name", title, "STRIKELINE", 132, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 150f));
        var underline = GameUi.At("Underline", title, new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(420f, 14f));
        GameUi.Panel(underline, GameUi.Gold, 7);
        GameUi.LabelAt("Tagline", title, "FREE KICK CHALLENGE", 44, new Color(1f, 0.93f, 0.7f), new Vector2(0.5f, 1f), new Vector2(0f, -218f), new Vector2(1000f, 60f));

        float above = BottomTabPanelScript.Height;
        // Landscape has little height: the badge and PLAY stand side by side to the right of the player there.
        var badge = GameUi.At("LevelBadge", home, new Vector2(0.5f, 0f), new Vector2(0f, above + 270f), new Vector2(560f, 150f));
        OrientationPlace.Add(badge, new Vector2(0f, above + 270f), new Vector2(470f, above + 200f), 1f, 0.85f);
        GameUi.CardPanel(badge, GameUi.Navy.WithAlpha(0.82f), 36);
        var levelText = GameUi.LabelAt("Level", badge, "LEVEL 1", 60, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(540f, 76f));
        var kindText = GameUi.LabelAt("Kind", badge, "PENALTY", 38, GameUi.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(540f, 50f));

        var levelButtons = home.gameObject.AddComponent<LevelButtonsController>();
        levelButtons.LevelText = levelText;
        levelButtons.KindText = kindText;
        menu.levelButtons = levelButtons;
        var play = GameUi.Button("PlayButton", home, new Vector2(0.5f, 0f), new Vector2(0f, above + 100f), new Vector2(560f, 160f),
            GameUi.Orange, "PLAY", 88, levelButtons.PopupDetailMenuShow, IconShape.Play);
        OrientationPlace.Add(play.GetComponent<RectTransform>()!, new Vector2(0f, above + 100f), new Vector2(470f, above + 60f), 1f, 0.85f);
        play.gameObject.AddComponent<Pulse>();
        menu.homePlayButton = play;

        var script = home.gameObject.AddComponent<MainMenuScript>();
        // The match button stands on its own, out of the bars and above the bottom band, so the guided flow can light it.
        var matchAt = new Vector2(150f, above + 420f);
        var match = GameUi.RoundButton("MultiplayerButton", home, Vector2.Zero, matchAt, 150f, GameUi.Red, IconShape.Trophy, menu.OnClickMultiplayerButton);
        OrientationPlace.Add(match.GetComponent<RectTransform>()!, matchAt, new Vector2(300f, above + 400f));
        script.MultiplayerButtonOff = match.gameObject;
        var guided = GameUi.RoundButton("MultiplayerButtonTutorial", home, Vector2.Zero, matchAt, 150f, GameUi.Gold, IconShape.Trophy, menu.OnClickMultiplayerTutorialButton);
        OrientationPlace.Add(guided.GetComponent<RectTransform>()!, matchAt, new Vector2(300f, above + 400f));
        guided.gameObject.AddComponent<Pulse>();
        guided.gameObject.SetActive(false);
        script.MultiplayerButtonTutorial = guided.gameObject;
        script.RewardButtonsBar = BuildRewardBar(home, menu, script);
        script.MiniGameBar = BuildMiniGameBar(home, menu, script);
        home.gameObject.SetActive(false);
        return home.gameObject;
    }

    // Both bars hang from a toggle under the top bar, one at each edge.
    const float BarTop = -320f, BarEdge = 80f;

    static RectTransform BuildRewardBar(RectTransform home, MenuManager menu, MainMenuScript script)
    {
        var toggle = GameUi.RoundButton("RewardBarButton", home, new Vector2(0f, 1f), new Vector2(BarEdge, BarTop), 112f, GameUi.Orange, IconShape.Gift, script.OnClickDailyRewardBarButton);
        var bar = Bar("RewardButtonsBar", home, new Vector2(0f, 1f), new Vector2(BarEdge, BarTop - 70f));
        GameUi.RoundButton("DailyRewardButton", bar, new Vector2(0.5f, 1f), new Vector2(0f, -10f), 96f, GameUi.Green, IconShape.Gift, script.OnClickDailyRewardButton);
        var wheel = GameUi.RoundButton("FortuneWheelButton", bar, new Vector2(0.5f, 1f), new Vector2(0f, -110f), 96f, GameUi.Blue, IconShape.Star,
            static () => UIAnimations.Ensure().MainButton(MenuManager.PanelFortuneWheelTutorial));
        menu.claimButton = GameUi.Icon("ClaimBadge", wheel, IconShape.Check, GameUi.Lime, Vector2.One, new Vector2(-4f, -4f), 40f).gameObject;
        var timer = TimerLabel(wheel, out menu.timer);
        menu.timerPanel = timer.gameObject;
        _ = toggle;
        return bar;
    }

    static RectTransform BuildMiniGameBar(RectTransform home, MenuManager menu, MainMenuScript script)
    {
        GameUi.RoundButton("MiniGameBarButton", home, Vector2.One, new Vector2(-BarEdge, BarTop - 120f), 112f, GameUi.Orange, IconShape.Play, script.OnClickMiniGameBarButton);
        var bar = Bar("MiniGameBar", home, Vector2.One, new Vector2(-BarEdge, BarTop - 190f));
        var kick = GameUi.RoundButton("RewardKickButton", bar, new Vector2(0.5f, 1f), new Vector2(0f, -10f), 96f, GameUi.Green, IconShape.Key,
            static () => MenuManager.Instance.RewardKick_Start_Menu?.SetActive(true));
        menu.RewardKickClaimButton = GameUi.Icon("ClaimBadge", kick, IconShape.Check, GameUi.Lime, Vector2.One, new Vector2(-4f, -4f), 40f).gameObject;
        var timer = TimerLabel(kick, out menu.rewardKickTimerLabel);
        menu.RewardKickTimer = timer.gameObject;
        timer.gameObject.SetActive(false);
        var futsal = GameUi.RoundButton("FutsalButton", bar, new Vector2(0.5f, 1f), new Vector2(0f, -130f), 96f, GameUi.Blue, IconShape.Star, script.OnClickFutsalButton);
        if (BottomTabPanelScript.instance is { } tabs) tabs.FutsalButton = futsal.gameObject;
        return bar;
    }

    /// <summary>A small countdown across the foot of a bar button.</summary>
    static RectTransform TimerLabel(Component button, out Text? text)
    {
        var rt = GameUi.At("Timer", button, new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(112f, 34f));
        GameUi.Panel(rt, GameUi.Navy.WithAlpha(0.9f), 14);
        text = GameUi.Label("Text", rt, "", 24, Color.white);
        return rt;
    }

    static RectTransform Bar(string name, RectTransform home, Vector2 anchor, Vector2 position)
    {
        // No backing of its own: closed, nothing of the bar shows.
        var bar = GameUi.Rect(name, home, anchor, anchor, new Vector2(0.5f, 1f), position, BarClosed);
        bar.gameObject.AddComponent<RectMask2D>();
        return bar;
    }
}
