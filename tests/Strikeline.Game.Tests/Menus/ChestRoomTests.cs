/*
 * Plays a level to its end with enough stored keys to open the chest room, then checks what the
 * boxes, the advert for more keys and the continue button do. Room does the playing and returns
 * once the chest menu is up, and OpenBox opens one box and checks the keys, coins and prize that
 * result. Each box costs one key, so three keys open half of the six boxes and the advert's three
 * open the rest. Keys and coins are static game state, which is why amounts are read before a step
 * and compared after it.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;

namespace Strikeline.Game.Tests.Menus;

public class ChestRoomTests
{
    const int Level = 4;

    static WonLevel Room(bool won, int storedKeys, Action? seed = null,
        SimulatedAdNetwork.RewardedOutcome rewarded = SimulatedAdNetwork.RewardedOutcome.Completes)
    {
        // The keys are stored in the seed, before the level starts, and the caller's own seed runs
        // after them and so may override them.
        var run = new WonLevel(Level, seed: () =>
        {
            GameConstants.SetCollectedRewardKeys(storedKeys);
            seed?.Invoke();
        }, rewarded: rewarded);
        run.Enter();
        run.Play.Begin();
        for (int i = 0; !SwipedLevel.Level.LevelEndBool; i++)
        {
            // Turns a level that never ends into a clear failure instead of an endless loop.
            if (i > 40) throw new Xunit.Sdk.XunitException("the level did not end in 40 kicks");
            run.Play.Kick(won ? "corner" : "miss");
        }
        // The room opens some time after the level ends, whether it was won or lost, so this waits
        // on the menu itself.
        run.Host.RunUntil("the chest room opens", () => run.Menu.ChestBoxMenu!.activeSelf, 16f);
        run.Host.Frames(3);
        return run;
    }

    static ChestRoomMenumanager Chest(WonLevel run) => run.Menu.ChestBoxMenu!.GetComponent<ChestRoomMenumanager>()!;
    static Button BoxButton(ChestRoomMenumanager room, int i) => room.BoxArray[i]!.GetComponent<Button>()!;
    static int KeysShown(ChestRoomMenumanager room) => room.KeysArray.Count(k => k!.activeSelf);

    static void OpenBox(WonLevel run, ChestRoomMenumanager room, int box, int keysAfter, bool football)
    {
        // Read before the tap, because the prize is judged by the difference it makes.
        int coins = GenericVariables.GetCoins();
        run.Tap("box " + box, BoxButton(room, box));
        run.Host.Frames(30);
        Assert.False(room.BoxArray[box]!.activeSelf);
        Assert.True(room.RewardUnderBoxArray[box]!.activeSelf);
        Assert.Equal(keysAfter, GameConstants.GetCollectedRewardKeys());
        // The prize's children are found by position: 0 is the picture, 1 the coin amount and 2
        // the football marker. Reordering them breaks these checks.
        var marker = room.RewardUnderBoxArray[box]!.transform.GetChild(2).gameObject;
        Assert.Equal(football, marker.activeSelf);
        if (football) Assert.Equal(coins, GenericVariables.GetCoins());
        else
        {
            Assert.Contains(room.CoinsAmountReward, new[] { 50, 100, 150, 200 });
            // The amount varies, so the total is checked against what the room says it paid. With
            // 300 coins and a prize of 150, the total must be 450.
            Assert.Equal(coins + room.CoinsAmountReward, GenericVariables.GetCoins());
            Assert.Equal(room.CoinsAmountReward.ToString(), room.RewardUnderBoxArray[box]!.transform.GetChild(1).GetComponent<Text>()!.text);
        }
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    [InlineData(true, 5)]
    public void Six_boxes_with_the_advert_pay_coins_once_each_and_the_best_football_last_then_continue_shows_the_result(bool won, int stored)
    {
        using var run = Room(won, stored);
        var room = Chest(run);
        // Three keys are shown even in the row that stores 5, so the surplus neither appears nor
        // buys extra boxes.
        Assert.Equal(3, KeysShown(room));
        Assert.False(room.ContinueButton!.gameObject.activeSelf || room.Keys3xButton!.gameObject.activeSelf);
        Assert.False(run.CardShown || run.Menu.popUpShown[MenuManager.PopUpLevelFailed]);
        Assert.True(room.SpecialRewardAvailable);
        Assert.Equal(1, room.RewardFootballNumber);

        OpenBox(run, room, 4, 2, false);
        // Calls the handler directly, since an opened box is hidden and can't be tapped. The key
        // count must stay at 2.
        run.Host.Step("the opened box again", () => room.OnClickChestBox(4));
        Assert.Equal(2, GameConstants.GetCollectedRewardKeys());
        OpenBox(run, room, 0, 1, false);
        OpenBox(run, room, 2, 0, false);
        Assert.True(room.Keys3xButton!.gameObject.activeSelf && room.Keys3xButton.interactable);
        int coins = GenericVariables.GetCoins();
        run.Host.Step("a box with no key left", () => room.OnClickChestBox(1));
        Assert.Equal(coins, GenericVariables.GetCoins());
        run.Host.RunUntil("continue is offered", () => room.ContinueButton.gameObject.activeSelf, 1.5f);

        run.Tap("three more keys", room.Keys3xButton);
        run.Host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);
        run.Host.Frames(3);
        Assert.Equal(3, KeysShown(room));
        Assert.False(room.ContinueButton.gameObject.activeSelf);
        Assert.False(room.Keys3xButton.interactable);
        OpenBox(run, room, 1, 2, false);
        // One of the new keys is already spent, so a repeated reward would raise the count from 2.
        // It has to stay there.
        run.Host.Step("the same advert's event again", room.give3xKeysReward);
        Assert.Equal(2, room.keysCollected);
        OpenBox(run, room, 3, 1, false);
        // The sixth box opened holds the football, and coins stay as they were. The next check
        // confirms that football 1, announced on entry, is now unlocked.
        OpenBox(run, room, 5, 0, true);
        Assert.Equal(1, GenericVariables.checkUnlockedFootballWithStatus(1));
        Assert.Equal(room.RewardBallImages[0], room.RewardUnderBoxArray[5]!.transform.GetChild(0).GetComponent<Image>()!.sprite);

        run.Host.RunUntil("continue is offered", () => room.ContinueButton.gameObject.activeSelf, 1.5f);
        run.Tap("continue", room.ContinueButton);
        // A second press, made through the handler, must not open the result twice. The pop-up
        // count below expects exactly one.
        run.Host.Step("continue again", room.OnClickContinueButton);
        run.Host.Frames(5);
        Assert.False(run.Menu.ChestBoxMenu!.activeSelf);
        Assert.Equal(won, run.CardShown);
        Assert.Equal(!won, run.Menu.popUpShown[MenuManager.PopUpLevelFailed]);
        Assert.Equal(1, run.Host.Opened().Count(o => o == "pop-up " + (won ? MenuManager.PopUpLevelComplete : MenuManager.PopUpLevelFailed)));
        Assert.Equal(0, GameConstants.GetCollectedRewardKeys());
    }

    [Fact]
    public void With_every_chest_football_unlockable_the_best_reward_and_the_sixth_box_are_coins()
    {
        using var run = Room(true, 3, seed: () =>
        {
            // With each football on offer already unlocked there is no special prize left, so the
            // room has to fall back to coins.
            foreach (int f in GameConstants.RewardFootballstoOfferInChest) GenericVariables.saveUnlockedFootballWithStatus(f, 1);
        });
        var room = Chest(run);
        Assert.False(room.SpecialRewardAvailable);
        Assert.Same(room.CoinSprite, room.BestRewardImage!.sprite);
        for (int i = 0; i < 3; i++) OpenBox(run, room, i, 2 - i, false);
        // Grants the keys without playing an advert, as only the contents of the boxes matter
        // here. Boxes 3, 4 and 5 then leave 2, 1 and 0 keys.
        run.Host.Step("the advert pays", room.give3xKeysReward);
        for (int i = 3; i < 6; i++) OpenBox(run, room, i, 5 - i, false);
    }

    [Fact]
    public void An_advert_closed_early_gives_no_keys_and_the_room_still_leads_on()
    {
        using var run = Room(true, 3, rewarded: SimulatedAdNetwork.RewardedOutcome.ClosedEarly);
        var room = Chest(run);
        for (int i = 0; i < 3; i++) OpenBox(run, room, i, 2 - i, false);
        run.Host.RunUntil("continue is offered", () => room.ContinueButton!.gameObject.activeSelf, 1.5f);
        run.Tap("three more keys", room.Keys3xButton);
        run.Host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);
        run.Host.Frames(3);
        Assert.Equal(0, room.keysCollected);
        // The pressed flag has to be cleared after an unpaid advert, and continue must still work,
        // or the player would be stuck in the room without keys.
        Assert.False(room.Key3XButtonPressed);
        Assert.True(room.ContinueButton!.gameObject.activeSelf && room.ContinueButton.interactable);
        run.Tap("continue", room.ContinueButton);
        Assert.True(run.CardShown);
    }
}
