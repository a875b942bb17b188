/*
 * Stages the search for an opponent and then loads the match scene. OnEnable resets what the last
 * showing left behind, draws the user's keeper and starts two coroutines side by side:
 * DelayVerticalScroll spins the reel, while EnableOpponentPlayer draws the opponent, reveals him
 * and starts DelayLoadMultiplayer. The drawn looks and the name go into GameConstants as well as
 * onto the screen. The coroutines are tied together only by their waiting times, so a change to
 * one has to be checked against the other. DrawMatch makes the same draws without showing the
 * screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;
using static Strikeline.Game.Modes.MatchScreens;

namespace Strikeline.Game.Modes;

/// <summary>
/// The versus screen: the user's kicker and keeper, a pretended search for an opponent (a spinning reel and three
/// messages), then the drawn opponent dressed and named, and the match scene loads, 10.5 s after it opened.
/// </summary>
public sealed class MutliplayerVersusScreen : Component
{
    public static MutliplayerVersusScreen? instance { get => WorldSingle<MutliplayerVersusScreen>.Value; set => WorldSingle<MutliplayerVersusScreen>.Set(value); }

    /// <summary>Seconds from the opening to the scene load.</summary>
    public const float SearchSeconds = 10.5f;
    /// <summary>
    /// Sets the strip's height, the number of tiles built and the distance the reel travels, which
    /// keeps the three in step.
    /// </summary>
    const int ReelTiles = 14;
    const float TileHeight = 150f;

    public GameObject? UIPlayer, UIPlayerGK, UIOpponentPlayer, UIOpponentGK, OpponentPlayerShadow, OpponentGKShadow;
    public Text?[] ConnectionText = new Text?[3];
    public Text?[] TitleText = new Text?[2];
    public Text? OpponentNameText, text500;
    public GameObject? CoinsPanel, coinsToGive1000, UIFootball;
    /// <summary>The reel's strip, and whether it may spin.</summary>
    public RectTransform? Reel;
    public bool reelSpinning;

    static MenuManager Menu => MenuManager.Instance;

    protected override void Awake()
    {
        // One instance holds the slot; an object that fails to claim it is a duplicate and
        // destroys itself.
        if (!WorldSingle<MutliplayerVersusScreen>.Claim(this)) DestroyImmediate(gameObject);
    }

    protected override void OnEnable()
    {
        // A duplicate must not go on, since the steps below overwrite the match data in
        // GameConstants.
        if (instance != this) return;
        var menu = Menu;
        menu.headerShown[0] = menu.headerShown[1] = false;
        UITutorialManager.instance?.BlackShaderBottomPanel?.SetActive(false);
        // In the first flow the stake shows the game-over amount; otherwise the label keeps the
        // text it already has, at first the amount set in Build.
        if (MultiplayerGameOverManager.FirstFlow && menu.MultiplayerVersusScreen is not null && text500 is not null)
            text500.text = GameUi.Number(GameConstants.MultiplayerGameoverWonCoins);
        // Any mode other than Multiplayer2 gets the free-kick title.
        bool penalty = GameConstants.GetGameMode() == GameModes.Multiplayer2;
        TitleText[0]?.gameObject.SetActive(!penalty);
        TitleText[1]?.gameObject.SetActive(penalty);
        // ChangeConnectionText hides only the message before the one it shows, so a finished
        // search leaves the third one on. All are cleared here before the first is shown.
        for (int i = 0; i < ConnectionText.Length; i++) ConnectionText[i]?.gameObject.SetActive(false);
        UIOpponentPlayer?.SetActive(false);
        UIOpponentGK?.SetActive(false);
        OpponentPlayerShadow?.SetActive(false);
        OpponentGKShadow?.SetActive(false);
        // A blank replaces the last opponent's name until a new one is drawn five seconds in.
        GameConstants.MultiplayerOpponentName = " ";
        if (OpponentNameText is not null) OpponentNameText.text = " ";
        reelSpinning = false;
        if (Reel is not null)
        {
            // The last spin left the strip 1950 up and its window hidden, so both are put back.
            Reel.anchoredPosition = Vector2.Zero;
            Reel.transform.parent?.gameObject.SetActive(true);
        }
        enablePlayerGK();
        StartCoroutine(DelayVerticalScroll());
        StartCoroutine(EnableOpponentPlayer());
        ChangeConnectionText(1);
        CoinsPanel?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Ends a spin still under way, so that the tween does not keep moving the strip of a
        // hidden screen.
        if (Reel is not null) TweenManager.Kill(Reel);
    }

    public void enablePlayerGK()
    {
        // Body and skin are drawn separately, from 0 up to one below the count. Only the body
        // number colours the figure here; the skin number is just stored.
        GameConstants.MultiplayerPlayerGKBodyNumber = Random.Range(0, MatchKits.KeeperLookCount);
        GameConstants.MultiplayerPlayerGKSkinNumber = Random.Range(0, MatchKits.KeeperLookCount);
        MultiplayerGameOverMenuHandler.Tint(UIPlayer, KickerFigure.DefaultKit.shirt);
        MultiplayerGameOverMenuHandler.Tint(UIPlayerGK, MatchKits.KeeperShirtColour(GameConstants.MultiplayerPlayerGKBodyNumber));
    }

    /// <summary>A match straight into play (the host's --mode): the mode stored and an opponent drawn, as the search would.</summary>
    public static void DrawMatch(string mode)
    {
        GameConstants.SetGameMode(mode);
        GameConstants.multiplayerModePlayedViaState = MultiplayerModePlayedVia.menus;
        // These draws repeat those of enablePlayerGK and EnableOpponentPlayer, because this route
        // never opens the screen. A value added there is needed here too, or a match started this
        // way would keep an old one.
        GameConstants.MultiplayerPlayerGKBodyNumber = Random.Range(0, MatchKits.KeeperLookCount);
        GameConstants.MultiplayerPlayerGKSkinNumber = Random.Range(0, MatchKits.KeeperLookCount);
        GameConstants.MultiplayerOpponentKitNumber = Random.Range(0, MatchKits.OpponentKitCount);
        GameConstants.MultiplayerOpponentShortNumber = Random.Range(0, MatchKits.OpponentKitCount);
        GameConstants.MultiplayerOpponentSkinNumber = 0;
        GameConstants.MultiplayerOpponentGKBodyNumber = Random.Range(0, MatchKits.KeeperLookCount);
        GameConstants.MultiplayerOpponentGKSkinNumber = Random.Range(0, MatchKits.KeeperLookCount);
        GameConstants.MultiplayerOpponentName = DrawName();
    }

    /// <summary>
    /// The upper bound is left out, so the names run from Guest_200000 to Guest_399999, always with
    /// six digits.
    /// </summary>
    static string DrawName() => "Guest_" + Random.Range(200000, 400000).ToString(CultureInfo.InvariantCulture);

    public void OpponentNameSetter()
    {
        string name = DrawName();
        GameConstants.MultiplayerOpponentName = name;
        if (OpponentNameText is not null) OpponentNameText.text = name;
    }

    /// <summary>
    /// Meant to be called with 1, 2 and 3 in that order, as each step hides only its predecessor:
    /// going from 1 straight to 3 would leave the first message under the third. Other numbers do
    /// nothing.
    /// </summary>
    public void ChangeConnectionText(int ConnectionTextNumber)
    {
        switch (ConnectionTextNumber)
        {
            case 1: ConnectionText[0]?.gameObject.SetActive(true); break;
            case 2: ConnectionText[0]?.gameObject.SetActive(false); ConnectionText[1]?.gameObject.SetActive(true); break;
            case 3: ConnectionText[1]?.gameObject.SetActive(false); ConnectionText[2]?.gameObject.SetActive(true); break;
        }
    }

    public IEnumerator DelayVerticalScroll()
    {
        // The spin starts at 1 s and lasts 3.8 s, so the reel rests at 4.8 s, just before the name
        // appears at 5 s. It travels 13 tiles of 150, that is 1950.
        yield return new WaitForSeconds(1f);
        reelSpinning = true;
        // Fast at first, easing out onto the last tile as the name comes.
        Reel?.TweenAnchorPos(new Vector2(0f, (ReelTiles - 1) * TileHeight), 3.8f).SetEase(Ease.OutCubic);
    }

    /// <summary>Draws and dresses the opponent at once, and shows him after the pretended search.</summary>
    public IEnumerator EnableOpponentPlayer()
    {
        // Shirt and shorts are drawn independently and may differ. The figures are tinted while
        // still hidden, so they appear in their final colours.
        GameConstants.MultiplayerOpponentKitNumber = Random.Range(0, MatchKits.OpponentKitCount);
        GameConstants.MultiplayerOpponentShortNumber = Random.Range(0, MatchKits.OpponentKitCount);
        GameConstants.MultiplayerOpponentSkinNumber = 0;
        MultiplayerGameOverMenuHandler.Tint(UIOpponentPlayer, MatchKits.OpponentShirtColour(GameConstants.MultiplayerOpponentKitNumber));
        GameConstants.MultiplayerOpponentGKBodyNumber = Random.Range(0, MatchKits.KeeperLookCount);
        GameConstants.MultiplayerOpponentGKSkinNumber = Random.Range(0, MatchKits.KeeperLookCount);
        MultiplayerGameOverMenuHandler.Tint(UIOpponentGK, MatchKits.KeeperShirtColour(GameConstants.MultiplayerOpponentGKBodyNumber));
        // Counted from the opening, the name comes at 5 s, the second message at 6 s, and the
        // opponent, the stake and the third message at 7.5 s.
        yield return new WaitForSeconds(5f);
        OpponentNameSetter();
        yield return new WaitForSeconds(1f);
        ChangeConnectionText(2);
        yield return new WaitForSeconds(1.5f);
        // Found: the reel gives way to him.
        Reel?.transform.parent?.gameObject.SetActive(false);
        UIOpponentPlayer?.SetActive(true);
        UIOpponentGK?.SetActive(true);
        OpponentPlayerShadow?.SetActive(true);
        OpponentGKShadow?.SetActive(true);
        CoinsPanel?.SetActive(true);
        ChangeConnectionText(3);
        // Started only after the reveal, so the load cannot overtake the search.
        StartCoroutine(DelayLoadMultiplayer());
    }

    public IEnumerator DelayLoadMultiplayer()
    {
        yield return new WaitForSeconds(3f);
        var menu = Menu;
        menu.setPanels();
        // The loading screen goes up before the scene load is asked for, and this screen is hidden
        // only after it.
        menu.Loading(true);
        menu.setMain(false);
        menu.settingsBackButtonShown = true;
        SceneManager.LoadScene("Gameplay");
        gameObject.SetActive(false);
    }

    public static GameObject Build(RectTransform parent)
    {
        var root = Screen("MultiplayerVersusScreen", parent, out var c, 1500f);
        // Hidden before the component is added; otherwise OnEnable would start a search during
        // building, with the fields below still empty.
        root.gameObject.SetActive(false);
        var v = root.gameObject.AddComponent<MutliplayerVersusScreen>();
        // Both titles share one place, index 0 for free kicks and 1 for penalties, and OnEnable
        // shows one of them.
        v.TitleText[0] = GameUi.LabelAt("TitleFreeKick", c, "FREE KICK MATCH", 90, GameUi.Gold, Top, new Vector2(0f, -30f), new Vector2(1000f, 120f));
        v.TitleText[1] = GameUi.LabelAt("TitlePenalty", c, "PENALTY MATCH", 90, GameUi.Gold, Top, new Vector2(0f, -30f), new Vector2(1000f, 120f));

        var you = GameUi.At("PlayerSide", c, Top, new Vector2(-300f, -250f), new Vector2(400f, 520f));
        GameUi.CardPanel(you, new Color(1f, 1f, 1f, 0.1f), 40);
        v.UIPlayer = Figure("UIPlayer", you, new Vector2(-60f, 20f), 200f, KickerFigure.DefaultKit.shirt, 0, keeper: false);
        // The lime shirt is only a starting colour; enablePlayerGK tints the keeper on each
        // opening.
        v.UIPlayerGK = Figure("UIPlayerGK", you, new Vector2(110f, -20f), 150f, GameUi.Lime, 0, keeper: true);
        GameUi.LabelAt("PlayerName", you, "YOU", 50, Color.white, Bottom, new Vector2(0f, 40f), new Vector2(380f, 70f));

        GameUi.LabelAt("Versus", c, "VS", 110, GameUi.Orange, Top, new Vector2(0f, -440f), new Vector2(200f, 140f));

        var them = GameUi.At("OpponentSide", c, Top, new Vector2(300f, -250f), new Vector2(400f, 520f));
        GameUi.CardPanel(them, new Color(1f, 1f, 1f, 0.1f), 40);
        // The reel spins in the opponent's card until he is found.
        var window = GameUi.At("ReelWindow", them, Mid, new Vector2(0f, 20f), new Vector2(320f, TileHeight));
        // Clips the strip, 14 × 150 = 2100 high, to a window one tile high.
        window.gameObject.AddComponent<RectMask2D>();
        var strip = GameUi.Rect("Reel", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(320f, TileHeight * ReelTiles));
        for (int i = 0; i < ReelTiles; i++)
        {
            // Tiles are 130 high in steps of 150, hence the margin of 10. The last one, i = 13,
            // sits at -1960, and the full travel of 1950 brings it to -10, where the first tile
            // started.
            var tile = GameUi.At("Tile" + i, strip, Top, new Vector2(0f, -i * TileHeight - 10f), new Vector2(130f, 130f));
            var disc = tile.gameObject.AddComponent<Image>();
            disc.sprite = SpriteFactory.Circle(96);
            // The colours repeat every three tiles, so the reel stops on tile 13 in sky, as 13 % 3
            // is 1.
            disc.color = i % 3 == 0 ? GameUi.Orange : i % 3 == 1 ? GameUi.Sky : GameUi.Lime;
            disc.raycastTarget = false;
            GameUi.Label("Mark", tile, "?", 80, Color.white);
        }
        v.Reel = strip;
        v.UIOpponentPlayer = Figure("UIOpponentPlayer", them, new Vector2(60f, 20f), 200f, GameUi.Sky, 0, keeper: false);
        v.UIOpponentGK = Figure("UIOpponentGK", them, new Vector2(-110f, -20f), 150f, GameUi.Orange, 0, keeper: true);
        v.OpponentPlayerShadow = Shadow(them, new Vector2(60f, -120f));
        v.OpponentGKShadow = Shadow(them, new Vector2(-110f, -135f));
        v.OpponentNameText = GameUi.LabelAt("OpponentName", them, " ", 44, GameUi.Sky, Bottom, new Vector2(0f, 40f), new Vector2(390f, 70f));

        // In the order ChangeConnectionText counts them, from 1. All three are laid over each
        // other, so only one may be active at a time.
        string[] messages = ["Searching for an opponent...", "Opponent found! Connecting...", "Get ready!"];
        for (int i = 0; i < 3; i++)
            v.ConnectionText[i] = GameUi.LabelAt("ConnectionText" + (i + 1), c, messages[i], 50, Color.white, Top, new Vector2(0f, -820f), new Vector2(1000f, 80f));

        var stake = GameUi.At("CoinsPanel", c, Top, new Vector2(0f, -940f), new Vector2(520f, 140f));
        GameUi.CardPanel(stake, GameUi.CardRow, 60);
        GameUi.LabelAt("Caption", stake, "WIN", 44, GameUi.InkSoft, new Vector2(0.5f), new Vector2(-170f, 0f), new Vector2(110f, 60f));
        GameUi.Icon("Coin", stake, IconShape.Coin, GameUi.Gold, new Vector2(0.5f), new Vector2(-60f, 0f), 90f);
        v.text500 = GameUi.LabelAt("Amount", stake, GameUi.Number(GameConstants.MultiplayerWonCoins), 64, GameUi.Ink, new Vector2(0.5f), new Vector2(90f, 0f), new Vector2(200f, 100f));
        v.CoinsPanel = stake.gameObject;
        return root.gameObject;
    }

    static GameObject Shadow(RectTransform parent, Vector2 at)
    {
        // The round sprite is stretched to 170 by 36, which flattens it into an oval under the
        // figure.
        var rt = GameUi.At("Shadow", parent, Mid, at, new Vector2(170f, 36f));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Circle(64);
        img.color = new Color(0f, 0f, 0f, 0.35f);
        img.raycastTarget = false;
        return rt.gameObject;
    }
}
