using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The end menu of the reward shot: pays <see cref="GameConstants.RewardShotPassCoins"/> in the kind of <see cref="reward"/>
/// as it opens, once per shot, then offers the way back and, once, one more shot for an advert.
/// </summary>
[RunState]
public sealed class RewardShotEndMenu : Component
{
    public enum RewardState { coin = 0, diamond = 1, fire = 2, energy = 3 }
    public enum WatchAdState { notwatched = 0, watched = 1 }

    public static RewardState reward;
    public static WatchAdState adstate;
    /// <summary>The level loop whose shot was paid last, so a menu opened twice for one shot pays once.</summary>
    static object? paidShot;

    public static RewardShotEndMenu? instance { get => WorldSingle<RewardShotEndMenu>.Value; set => WorldSingle<RewardShotEndMenu>.Set(value); }
    public string CoinsText = "";
    public Text? coinsLabel;
    public Image? RewardImage;
    public static readonly IconShape[] RewardImageSprites = [IconShape.Coin, IconShape.Diamond, IconShape.Bolt, IconShape.Fireball];
    static readonly Color[] RewardTints = [GameUi.Gold, GameUi.Cyan, GameUi.Lime, GameUi.Flame];
    public GameObject? ContinueButton, WatchAdButton;
    /// <summary>The icon shown, by <see cref="RewardImageSprites"/> index.</summary>
    public int shownIcon = -1;

    protected override void Awake() => instance ??= this;

    static MenuManager Menu => MenuManager.Instance;

    public void SetCoins(int coins)
    {
        CoinsText = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (coinsLabel is not null) coinsLabel.text = CoinsText;
    }

    /// <summary>The icon index of a prize kind: coin 0, diamond 1, fire 3, energy 2.</summary>
    public static int IconIndex(RewardState kind) => kind switch
    {
        RewardState.coin => 0, RewardState.diamond => 1, RewardState.fire => 3, RewardState.energy => 2, _ => -1,
    };

    protected override void OnEnable()
    {
        // No medium rectangle here: on this layout it would cover the prize and both buttons.
        Menu.UpperPanelBG?.SetActive(true);
        Menu.BarPanel?.SetActive(true);
        Menu.headerShown[0] = true;
        Menu.FireAddPanel?.SetActive(true);
        PluginCallBackManager.RewardKickRewardAdComplete_ += RewardkickAfterAdWatch;
        shownIcon = IconIndex(reward);
        if (shownIcon >= 0 && RewardImage is not null)
        {
            RewardImage.sprite = SpriteFactory.Icon(RewardImageSprites[shownIcon]);
            RewardImage.color = RewardTints[shownIcon];
        }
        RewardShotComplete();
        WatchAdButtonEnabler();
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.RewardKickRewardAdComplete_ -= RewardkickAfterAdWatch;
    }

    public void RewardShotComplete()
    {
        ContinueButton?.SetActive(false);
        StartCoroutine(DelayRewardShotComplete());
    }

    public void WatchAdButtonEnabler() => WatchAdButton?.SetActive(adstate == WatchAdState.notwatched);

    /// <summary>The prize goes into the save as the menu opens; the 2 s that follow show it arriving.</summary>
    IEnumerator DelayRewardShotComplete()
    {
        if (SceneManager.GetActiveScene().buildIndex == 0) yield break;
        Time.timeScale = 1f;
        bool known = IconIndex(reward) >= 0;
        if (known)
        {
            Pay();
            yield return new WaitForSeconds(2f);
        }
        yield return new WaitForSeconds(0.8f);
        ContinueButton?.SetActive(true);
    }

    void Pay()
    {
        var shot = (object?)GamePlayManager.instance ?? this;
        if (ReferenceEquals(paidShot, shot)) return;
        paidShot = shot;
        int amount = GameConstants.RewardShotPassCoins;
        var from = RewardImage?.transform;
        switch (reward)
        {
            case RewardState.coin: GenericVariables.AddCoins(amount); Menu.FlyIn("coins", from); break;
            case RewardState.diamond: GenericVariables.AddDiamonds(amount); Menu.FlyIn("diamond", from); break;
            case RewardState.fire: GenericVariables.AddFire(amount); Menu.FlyIn("fire", from); break;
            case RewardState.energy: GenericVariables.AddEnergy(amount); Menu.FlyIn("energy", from); break;
        }
    }

    public void watchAdClicked()
    {
        if (adstate == WatchAdState.watched) return;
        RewardedAdRequest.Ask(9);
    }

    /// <summary>The advert was watched: one more reward shot, at once, once until the player leaves.</summary>
    public void RewardkickAfterAdWatch()
    {
        GenericVariables.RewardAdIndex = -1;
        if (adstate == WatchAdState.watched) return;
        adstate = WatchAdState.watched;
        WatchAdButton?.SetActive(false);
        GameConstants.SetRewardShotMode(1);
        GameConstants.SetGameMode(GameModes.RewardShot2);
        Menu.FireAddPanel?.SetActive(false);
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        Menu.DisableAll();
        Menu.Loading(true);
        GamePlayManager.instance?.ResetScore();
        Menu.LoadLevel();
        Hide();
    }

    public void ContinueButtonClicked()
    {
        GamePlayManager.instance?.EventsUnlink();
        Menu.FireAddPanel?.SetActive(false);
        StartCoroutine(DelayContinueButtonClicked());
    }

    IEnumerator DelayContinueButtonClicked()
    {
        adstate = WatchAdState.notwatched;
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        var menu = Menu;
        menu.settingBackbutton();
        bool levelMenu = GameConstants.GetLevelNumber() == 11;
        // The menu scene opens on the level menu when asked to.
        menu.LevelMenuLoadBool = levelMenu;
        menu.settingsBackButtonShown = false;
        SceneManager.LoadScene("Menus");
        menu.Loading(true);
        Log.Trace(levelMenu ? "Back to Level Menu" : "Back to  Main Menu");
        GamePlayManager.instance?.ResetScore();
        yield return new WaitForSeconds(0.3f);
        // The scene has loaded and opened on its home screen by now.
        if (levelMenu)
        {
            menu.setPanels();
            menu.setLevelMenu(true);
        }
        else menu.setMain(true);
        Hide();
    }

    void Hide()
    {
        Menu.rewardKickCompleteShown = false;
        gameObject.SetActive(false);
    }

    public static GameObject Build(RectTransform root)
    {
        var menu = RewardPanelKit.PopUp<RewardShotEndMenu>(root, "RewardKick_End_Menu", "YOU WON!", new Vector2(840f, 860f), GameUi.Green, out var card);
        var panel = menu.gameObject;
        var top = new Vector2(0.5f, 1f);
        var glow = GameUi.At("Glow", card, top, new Vector2(0f, -120f), new Vector2(260f, 260f)).gameObject.AddComponent<Image>();
        glow.sprite = SpriteFactory.Circle(128);
        glow.color = GameUi.Gold.WithAlpha(0.25f);
        glow.raycastTarget = false;
        menu.RewardImage = GameUi.Icon("RewardImage", card, IconShape.Coin, GameUi.Gold, top, new Vector2(0f, -150f), 200f);
        menu.RewardImage.gameObject.AddComponent<Pulse>();
        menu.coinsLabel = GameUi.LabelAt("Amount", card, "0", 96, GameUi.Ink, top, new Vector2(0f, -380f), new Vector2(700f, 110f));
        var bottom = new Vector2(0.5f, 0f);
        menu.WatchAdButton = GameUi.Button("WatchAdButton", card, bottom, new Vector2(0f, 180f), new Vector2(560f, 140f), GameUi.Blue, "ONE MORE SHOT", 52, menu.watchAdClicked, IconShape.Play).gameObject;
        menu.ContinueButton = GameUi.Button("ContinueButton", card, bottom, new Vector2(0f, 50f), new Vector2(400f, 110f), GameUi.Green, "CONTINUE", 50, menu.ContinueButtonClicked).gameObject;
        return panel;
    }
}
