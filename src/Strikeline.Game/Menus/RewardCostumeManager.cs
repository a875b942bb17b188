using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The level-end reward screen, over the level complete panel when its bar is full: one of the twelve rewards
/// (<see cref="LevelEndRewardTable"/>), to take for a rewarded advert (owned, worn, claimed) or to leave (unlockable
/// by an advert later, the next reward due). Either way the bar starts again and the level complete panel gets its
/// claim buttons back.
/// </summary>
public sealed class RewardCostumeManager : Component
{
    /// <summary>The name texts by category, in <see cref="RewardNameTextArray"/>.</summary>
    public enum RewardName { kit = 0, skin = 1, football = 2, celebration = 3 }

    public Image? RewardItemImage;
    public Text?[] RewardNameTextArray = new Text?[4];
    public Button? GetButton, CloseButton;

    /// <summary>The reward on offer (1 to 12), and the item it grants or leaves unlockable.</summary>
    public int RewardNumber, RewardOfferNumber;
    /// <summary>This showing has been taken or left; nothing decides it twice.</summary>
    public bool decided { get; private set; }
    LevelEndReward reward;

    static readonly string[] Names = ["NEW KIT", "NEW FACE", "NEW BALL", "NEW CELEBRATION"];

    bool Offered => RewardNumber >= 1 && RewardNumber <= GameConstants.TotalGameOverRewards;

    protected override void OnEnable()
    {
        decided = false;
        AdController.instance?.hideNativeBannerAd();
        PluginCallBackManager.CostumeRewardAdComplete_ += giveRewardCostume;
        SoundManagerNew.Instance?.playSound("RewardWon");
        RewardNumber = LevelEndRewardTable.RewardNumber();
        reward = LevelEndRewardTable.Row(RewardNumber);
        // The reward is marked claimed when it is granted, not when offered: a game closed now keeps it due.
        if (Offered) SelectRewardImageToShow();
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.CostumeRewardAdComplete_ -= giveRewardCostume;
        LevelCompleteMenu.Instance?.RewardItemImageWhite?.gameObject.SetActive(false);
    }

    public void SelectRewardImageToShow()
    {
        var (shape, _) = LevelCompleteMenu.Look(reward.kind);
        if (RewardItemImage is not null) RewardItemImage.sprite = SpriteFactory.Icon(shape);
        EnableNewItemNameText(NameOf(reward.kind));
    }

    public void EnableNewItemNameText(RewardName name)
    {
        for (int i = 0; i < RewardNameTextArray.Length; i++) RewardNameTextArray[i]?.gameObject.SetActive(i == (int)name);
    }

    static RewardName NameOf(RewardItemKind kind) => kind switch
    {
        RewardItemKind.body => RewardName.kit,
        RewardItemKind.skin => RewardName.skin,
        RewardItemKind.celebration => RewardName.celebration,
        _ => RewardName.football,
    };

    static AnalyticsManagerTarvik.Customization_Type AnalyticsType(RewardItemKind kind) => kind switch
    {
        RewardItemKind.body => AnalyticsManagerTarvik.Customization_Type.kit,
        RewardItemKind.skin => AnalyticsManagerTarvik.Customization_Type.skin,
        RewardItemKind.celebration => AnalyticsManagerTarvik.Customization_Type.celebration,
        _ => AnalyticsManagerTarvik.Customization_Type.ball,
    };

    /// <summary>The get button: the item for a rewarded advert.</summary>
    public void OnClickGetCostumeButton()
    {
        if (decided || AdPanel.instance?.advertUp == true) return;
        GenericVariables.RewardAdIndex = 4;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (AdController.instance is { } ads) ads.ChangeState();
        else MenuManager.Instance.ShowNoRewardAdDialog();
    }

    /// <summary>The advert paid: the item is owned and worn, and the reward claimed, in that moment.</summary>
    public void giveRewardCostume()
    {
        if (decided) return;
        decided = true;
        Time.timeScale = 1f;
        GenericVariables.RewardAdIndex = -1;
        if (Offered)
        {
            RewardOfferNumber = LevelEndRewardTable.Item(reward);
            LevelEndRewardTable.SaveStatus(reward.kind, RewardOfferNumber, 2);
            LevelEndRewardTable.Select(reward.kind, RewardOfferNumber);
            GameConstants.SetGameOverRewardClaim(RewardNumber);
            GamePlayManager.instance?.SetSelectedPlayerTextures();
            if (RewardOfferNumber >= 0)
                AnalyticsManagerTarvik.Instance.Customization_Analytics(AnalyticsType(reward.kind), RewardOfferNumber, AnalyticsManagerTarvik.Unlock_Type.By_Ads);
        }
        LevelCompleteMenu.Instance?.EnableClaimButtonsAfterRewardTake();
        GameConstants.SetRewardProgress(0f);
        gameObject.SetActive(false);
    }

    /// <summary>The close button: the item stays on offer for an advert, the next reward comes round.</summary>
    public void CloseButtonClicked()
    {
        if (decided) return;
        decided = true;
        if (Offered)
        {
            GameConstants.SetGameOverRewardUnClaim(RewardNumber);
            IncrementRewardNumber();
        }
        LevelCompleteMenu.Instance?.EnableClaimButtonsAfterRewardNoThanks();
        GameConstants.SetRewardProgress(0f);
        if (Offered)
        {
            RewardOfferNumber = LevelEndRewardTable.Item(reward);
            // Unlockable by an advert, unless it is already that or owned: a status is never lowered.
            if (LevelEndRewardTable.Status(reward.kind, RewardOfferNumber) < 1) LevelEndRewardTable.SaveStatus(reward.kind, RewardOfferNumber, 1);
        }
        gameObject.SetActive(false);
    }

    public void IncrementRewardNumber() =>
        GameConstants.SetGameOverRewardNumber(RewardNumber < GameConstants.TotalGameOverRewards ? RewardNumber + 1 : 1);

    /// <summary>Builds the screen under <paramref name="parent"/>.</summary>
    public static GameObject Build(RectTransform parent)
    {
        var card = GameUi.PopUp("RewardCostumeMenu", parent, "REWARD WON!", new Vector2(780f, 860f), new Color(0.55f, 0.25f, 0.85f), null, out _);
        var screenRt = card.transform.parent!.parent!.GetComponent<RectTransform>()!;
        var screen = screenRt.gameObject.AddComponent<RewardCostumeManager>();
        var top = new Vector2(0.5f, 1f);
        var glow = GameUi.At("Glow", card, top, new Vector2(0f, -140f), new Vector2(260f, 260f));
        var glowImage = glow.gameObject.AddComponent<Image>();
        glowImage.sprite = SpriteFactory.Circle(128);
        glowImage.color = GameUi.Gold.WithAlpha(0.25f);
        glowImage.raycastTarget = false;
        glow.gameObject.AddComponent<Pulse>();
        screen.RewardItemImage = GameUi.Icon("Item", glow, IconShape.Gift, GameUi.Orange, new Vector2(0.5f), Vector2.Zero, 180f);
        for (int i = 0; i < Names.Length; i++)
            screen.RewardNameTextArray[i] = GameUi.LabelAt("ItemName" + i, card, Names[i], 58, GameUi.Ink, top, new Vector2(0f, -415f), new Vector2(720f, 70f));
        GameUi.LabelAt("Caption", card, "Watch a video to keep it", 34, GameUi.InkSoft, top, new Vector2(0f, -490f), new Vector2(720f, 50f));

        var bottom = new Vector2(0.5f, 0f);
        screen.GetButton = GameUi.Button("GetButton", card, bottom, new Vector2(0f, 150f), new Vector2(520f, 140f),
            GameUi.Green, "GET IT", 64, screen.OnClickGetCostumeButton, IconShape.Play);
        screen.CloseButton = GameUi.Button("CloseButton", card, bottom, new Vector2(0f, 40f), new Vector2(360f, 90f),
            GameUi.InkSoft, "NO THANKS", 40, screen.CloseButtonClicked);
        return screenRt.gameObject;
    }
}
