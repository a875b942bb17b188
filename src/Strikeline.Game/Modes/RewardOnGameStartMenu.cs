/*
 * Offers the reward shot on a pop-up card and starts it when the player accepts. Build lays out
 * the card and wires the cross to RewardCloseClicked and the play button to OnClickPlay. Playing
 * sets the mode, reports the kick to the timer, loads the level, then closes through the same
 * method as the cross.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>The reward-kick offer: one free kick at reward items, every twelve hours.</summary>
[RunState]
public sealed class RewardOnGameStartMenu : Component
{
    public enum RewardKickDialogClose { unclosed = 0, closed = 1 }
    public static RewardKickDialogClose RewardKickCloseState;

    public static RewardOnGameStartMenu? instance { get => WorldSingle<RewardOnGameStartMenu>.Value; set => WorldSingle<RewardOnGameStartMenu>.Set(value); }

    /// <summary>
    /// The first menu to wake keeps the slot; a later one leaves it alone while it is filled.
    /// </summary>
    protected override void Awake() => instance ??= this;

    public void OnClickPlay()
    {
        // Both mode settings come before LoadLevel, the order the end menu's extra shot also
        // keeps.
        GameConstants.SetRewardShotMode(1);
        GameConstants.SetGameMode(GameModes.RewardShot2);
        // With no timer instance this is skipped and the shot still starts.
        RewardedTimeManager.instance?.GetRewardKick();
        var menu = MenuManager.Instance;
        menu.LoadLevel();
        menu.DailyRewardPanel?.SetActive(false);
        RewardCloseClicked();
    }

    public void RewardCloseClicked()
    {
        RewardKickCloseState = RewardKickDialogClose.closed;
        MenuManager.Instance.rewardKickDialogShown = false;
        gameObject.SetActive(false);
    }

    public static GameObject Build(RectTransform root)
    {
        var menu = RewardPanelKit.PopUp<RewardOnGameStartMenu>(root, "RewardKick_Start_Menu", "LUCKY SHOT", new Vector2(840f, 820f), GameUi.Gold, out var card);
        var panel = menu.gameObject;
        GameUi.RoundButton("Close", card, Vector2.One, new Vector2(-10f, -10f), 104f, GameUi.Red, IconShape.Cross, menu.RewardCloseClicked);
        var top = new Vector2(0.5f, 1f);
        IconShape[] prizes = [IconShape.Coin, IconShape.Diamond, IconShape.Fireball, IconShape.Bolt];
        Color[] tints = [GameUi.Gold, GameUi.Cyan, GameUi.Flame, GameUi.Lime];
        // Subtracting 1.5 centres four icons 170 apart: x runs -255, -85, 85, 255. Prizes and
        // tints pair by index, so extend both together.
        for (int i = 0; i < prizes.Length; i++)
            GameUi.Icon("Prize" + i, card, prizes[i], tints[i], top, new Vector2((i - 1.5f) * 170f, -250f), 130f);
        GameUi.LabelAt("Text", card, "One kick, one prize!", 50, GameUi.Ink, top, new Vector2(0f, -400f), new Vector2(780f, 70f));
        GameUi.LabelAt("Text2", card, "Hit an item to win it", 36, GameUi.InkSoft, top, new Vector2(0f, -480f), new Vector2(780f, 50f));
        GameUi.Button("PlayButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 150f), GameUi.Green, "PLAY", 76, menu.OnClickPlay, IconShape.Play);
        return panel;
    }
}
