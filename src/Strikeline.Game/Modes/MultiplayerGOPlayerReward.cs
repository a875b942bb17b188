using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>The consolation after a lost guided match: 600 coins on one press, then the customization tutorial.</summary>
public sealed class MultiplayerGOPlayerReward : Component
{
    public const int RewardCoins = 600;

    public GameObject? CoinImage;
    public Button? ClaimButton;
    /// <summary>Whether the claim button may act; false from a claim until the pop-up closes.</summary>
    public bool clickCheck = true;
    /// <summary>Whether this opening is the offer not yet taken; read as the pop-up comes up, before the home flow marks it made.</summary>
    public bool offered;

    static MenuManager Menu => MenuManager.Instance;

    protected override void OnEnable()
    {
        clickCheck = true;
        offered = GameConstants.getCheckingMultiplyerRewardPopup() == GameConstants.Yes;
        UITutorialManager.instance?.BlackShaderMultiplayerReward?.SetActive(true);
        // Over its shade, which covers the rest of the menu.
        transform.SetAsLastSibling();
    }

    public void ClaimNowButton()
    {
        if (!clickCheck) return;
        clickCheck = false;
        // A claim is once for good: the pop-up is not offered again, after a restart neither.
        if (!offered)
        {
            Log.Info("The match consolation was claimed before; nothing more is paid.");
        }
        else
        {
            offered = false;
            GameConstants.setCheckingMultiplyerRewardPopup(GameConstants.No);
            GenericVariables.AddCoins(RewardCoins);
        }
        GameConstants.multiplayerRewardpopup = GameConstants.MultiplayerRewardPopup.end;
        StartCoroutine(CoinGiveToUser());
        StartCoroutine(DisableRewardPopup());
        CustomizationOnAfterClaim();
        Menu.BarPanel?.SetActive(true);
        Menu.UpperPanelBG?.SetActive(true);
    }

    public IEnumerator CoinGiveToUser()
    {
        Menu.moveObject("coins", CoinImage?.transform);
        Menu.moveConsumable();
        yield return new WaitForSeconds(2.5f);
    }

    public IEnumerator DisableRewardPopup()
    {
        yield return new WaitForSeconds(2.5f);
        clickCheck = true;
        UITutorialManager.instance?.BlackShaderMultiplayerReward?.SetActive(false);
        gameObject.SetActive(false);
    }

    public void CustomizationOnAfterClaim() => HandOverToCustomization(keepMainMenuShade3: true);

    /// <summary>
    /// The guided start moves on to the customization button: the match's shades go and the customization
    /// button's shade comes. The tab bar and home screen parts of the hand-over belong to those screens.
    /// </summary>
    public static void HandOverToCustomization(bool keepMainMenuShade3)
    {
        var shades = UITutorialManager.instance;
        if (shades is null) return;
        shades.BlackShaderMainMenu2?.SetActive(false);
        if (keepMainMenuShade3) shades.BlackShaderMainMenu3?.SetActive(true);
        else shades.BlackShaderBottomPanel?.SetActive(false);
        shades.BlackShaderCustomizationButton?.SetActive(true);
    }

    public static GameObject Build(RectTransform parent)
    {
        var rt = GameUi.Stretch("MultiplayerRewardPopup", parent);
        // Built hidden: its opening steps run when it is shown, not now.
        rt.gameObject.SetActive(false);
        var reward = rt.gameObject.AddComponent<MultiplayerGOPlayerReward>();
        var card = GameUi.PopUp("Card", rt, "GOOD TRY!", new Vector2(820f, 820f), GameUi.Orange, null, out _);
        var top = new Vector2(0.5f, 1f);
        GameUi.LabelAt("Text", card, "Here is something to dress up your player", 38, GameUi.Ink, top, new Vector2(0f, -190f), new Vector2(760f, 60f));
        var amount = GameUi.At("Amount", card, top, new Vector2(0f, -360f), new Vector2(420f, 160f));
        GameUi.Panel(amount, GameUi.CardRow, 60);
        reward.CoinImage = GameUi.Icon("CoinImage", amount, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 120f).gameObject;
        GameUi.LabelAt("Coins", amount, GameUi.Number(RewardCoins), 84, GameUi.Ink, new Vector2(0.5f), new Vector2(70f, 0f), new Vector2(240f, 120f));
        reward.ClaimButton = GameUi.Button("ClaimButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 150f),
            GameUi.Green, "CLAIM", 76, reward.ClaimNowButton);
        return rt.gameObject;
    }
}
