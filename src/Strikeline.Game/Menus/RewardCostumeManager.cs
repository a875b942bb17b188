using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The level-end reward screen, over the level complete panel when its bar is full: the item the bar filled
/// towards, to take for a rewarded advert or to leave. Either way the bar starts again and the level complete
/// panel gets its claim buttons back. A stand-in until the reward screens have their own art.
/// </summary>
public sealed class RewardCostumeManager : Component
{
    public Text? ItemNameText;
    public Image? ItemImage;
    public Button? GetButton, CloseButton;

    /// <summary>The reward shown, its item, and whether this showing has been decided (taken or left).</summary>
    public int rewardNumber { get; private set; }
    public bool decided { get; private set; }
    LevelEndReward reward;
    int item;

    protected override void OnEnable()
    {
        decided = false;
        rewardNumber = LevelEndRewardTable.RewardNumber();
        reward = LevelEndRewardTable.Row(rewardNumber);
        item = LevelEndRewardTable.Item(reward);
        var (shape, name) = LevelCompleteMenu.Look(reward.kind);
        if (ItemImage is not null) ItemImage.sprite = SpriteFactory.Icon(shape);
        if (ItemNameText is not null) ItemNameText.text = name;
        // "RewardWon": the card pops in with its fanfare.
        SoundManagerNew.Instance?.playSound("RewardWon");
        if (rewardNumber <= GameConstants.TotalGameOverRewards) GameConstants.SetGameOverRewardClaim(rewardNumber);
        PluginCallBackManager.CostumeRewardAdComplete_ += OnRewardAdComplete;
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.CostumeRewardAdComplete_ -= OnRewardAdComplete;
        LevelCompleteMenu.Instance?.RewardItemImageWhite?.gameObject.SetActive(false);
    }

    /// <summary>The get button: the item for a rewarded advert.</summary>
    public void OnClickGet()
    {
        if (decided || AdPanel.instance?.advertUp == true) return;
        GenericVariables.RewardAdIndex = 4;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (AdController.instance is { } ads) ads.ChangeState();
        else MenuManager.Instance.ShowNoRewardAdDialog();
    }

    void OnRewardAdComplete()
    {
        if (decided) return;
        decided = true;
        GenericVariables.RewardAdIndex = -1;
        LevelEndRewardTable.SaveStatus(reward.kind, item, 2);
        LevelEndRewardTable.Select(reward.kind, item);
        GamePlayManager.instance?.SetSelectedPlayerTextures();
        GameConstants.SetRewardProgress(0f);
        LevelCompleteMenu.Instance?.EnableClaimButtonsAfterRewardTake();
        gameObject.SetActive(false);
    }

    /// <summary>The close button: the item stays on offer for an advert, the next reward comes round.</summary>
    public void OnClickClose()
    {
        if (decided) return;
        decided = true;
        if (rewardNumber <= GameConstants.TotalGameOverRewards)
        {
            GameConstants.SetGameOverRewardUnClaim(rewardNumber);
            GameConstants.SetGameOverRewardNumber(rewardNumber >= GameConstants.TotalGameOverRewards ? 1 : rewardNumber + 1);
        }
        GameConstants.SetRewardProgress(0f);
        if (LevelEndRewardTable.Status(reward.kind, item) < 2) LevelEndRewardTable.SaveStatus(reward.kind, item, 1);
        LevelCompleteMenu.Instance?.EnableClaimButtonsAfterRewardNoThanks();
        gameObject.SetActive(false);
    }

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
        screen.ItemImage = GameUi.Icon("Item", glow, IconShape.Gift, GameUi.Orange, new Vector2(0.5f), Vector2.Zero, 180f);
        screen.ItemNameText = GameUi.LabelAt("ItemName", card, "NEW BALL", 58, GameUi.Ink, top, new Vector2(0f, -415f), new Vector2(720f, 70f));
        GameUi.LabelAt("Caption", card, "Watch a video to keep it", 34, GameUi.InkSoft, top, new Vector2(0f, -490f), new Vector2(720f, 50f));

        var bottom = new Vector2(0.5f, 0f);
        screen.GetButton = GameUi.Button("GetButton", card, bottom, new Vector2(0f, 150f), new Vector2(520f, 140f),
            GameUi.Green, "GET IT", 64, screen.OnClickGet, IconShape.Play);
        screen.CloseButton = GameUi.Button("CloseButton", card, bottom, new Vector2(0f, 40f), new Vector2(360f, 90f),
            GameUi.InkSoft, "NO THANKS", 40, screen.OnClickClose);
        return screenRt.gameObject;
    }
}
