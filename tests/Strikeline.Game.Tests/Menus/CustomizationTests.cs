/*
 * Checks the catalogue's rules on a freshly seeded game: what an item's status allows, what a
 * purchase changes, and what happens to stored values out of range. Status 0 is locked, 1 is
 * offered for an advert and 2 is owned, and the tests seed these through GenericVariables before
 * the shop starts. Some tests go through taps on the open screen, others call the shop directly,
 * and both then compare the saved values with the images and the model. Host.Problems collects
 * what the game logged, so a test can demand silence or an exact number of complaints.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;
using static Strikeline.Game.Menus.CustomiazationMenuScript;
using static Strikeline.Game.Tests.Menus.CustomizationRig;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The catalogue: statuses and worn items through the save, selection, previews, buying and the searches.</summary>
public class CustomizationTests
{
    [Fact]
    public void A_fresh_install_owns_and_wears_item_0_of_every_category_with_its_lock_hidden()
    {
        using var rig = new CustomizationRig();
        var shop = Shop;
        Assert.Equal(16, shop.Count(Category.kit));
        Assert.Equal(16, shop.Count(Category.shorts));
        Assert.Equal(6, shop.Count(Category.skin));
        Assert.Equal(40, shop.Count(Category.football));
        Assert.Equal(8, shop.Count(Category.celebration));
        // Casting 0 to 4 walks the five categories. Item 1 serves as the locked neighbour whose
        // lock must still show.
        for (int c = 0; c < 5; c++)
        {
            var category = (Category)c;
            Assert.Equal(2, CustomizationScript.Status(category, 0));
            Assert.Equal(0, shop.Worn(category));
            Assert.False(shop.Locks(category)[0]!.activeSelf);
            Assert.True(shop.Locks(category)[1]!.activeSelf);
            Assert.True(shop.Ticks(category)[0]!.activeSelf);
            // The five lists are parallel.
            Assert.Equal(shop.Count(category), shop.Videos(category).Length);
            Assert.Equal(shop.Count(category), shop.Ticks(category).Length);
            Assert.Equal(shop.Count(category), shop.Prices(category).Length);
        }
        Assert.Same(shop.BodyTextures[0], BodyOn(Model));
        // Customize(1) leaves the kits list. 7 lies past the five categories, and must neither
        // bring that list back nor log a problem.
        shop.Customize(1);
        shop.Customize(7);
        Assert.False(shop.BodyScrollView!.activeSelf);
        // The tabs use the controller copies from the first frame on.
        Assert.Equal("OrginalAnimator", shop.animatorOverrideControllerOrginal!.name);
        Assert.Equal("CelebrationAnimator", shop.animatorOverrideController!.name);
        Assert.Empty(rig.Host.Problems());
    }

    /// <summary>
    /// The rows give 250 + 0 = 250 coins, exactly the price, and 250 - 1 = 249, one short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_kit_at_exactly_the_balance_is_bought_once_and_kept_and_one_coin_short_changes_nothing(int spare)
    {
        int price = 0;
        using var rig = new CustomizationRig(seed: () => GenericVariables.AddCoins(250 + spare));
        price = Shop.BodyPrices[1];
        Assert.Equal(250, price);
        rig.Open();
        rig.Tap("the second kit", ItemButton(Category.kit, 1));
        Assert.True(Shop.buyButton!.gameObject.activeSelf);
        Assert.Equal("250", Shop.priceText!.text);
        var buy = Shop.buyButton.gameObject;
        // The position is taken before the click because a successful purchase hides the button,
        // and the second tap must land on the same spot.
        var at = Centre(buy);
        // Bought, a second click finds it owned; refused, the dialog comes over the button.
        rig.Host.Step(spare == 0 ? "double-click the buy button" : "click the buy button", () =>
        {
            rig.Host.Input.Tap(at);
            if (spare == 0) rig.Host.Input.Tap(at);
        });
        rig.Host.Frames(10);

        if (spare == 0)
        {
            // 250 - 250 leaves 0, so a second charge or a not-enough-coins dialog from the second
            // tap would show up here.
            Assert.Equal(0, GenericVariables.GetCoins());
            Assert.Equal(2, CustomizationScript.Status(Category.kit, 1));
            Assert.Equal(1, GenericVariables.getcurrBody());
            Assert.False(Shop.Locks(Category.kit)[1]!.activeSelf);
            Assert.True(Shop.Ticks(Category.kit)[1]!.activeSelf);
            Assert.False(Shop.buyButton.gameObject.activeSelf);
            Assert.False(rig.Menu.AlertDialogMenu!.activeSelf, "no not-enough-coins dialog");
            rig.Host.Step("restart the game", rig.Host.Restart);
            Assert.Equal(0, GenericVariables.GetCoins());
            Assert.Equal(2, CustomizationScript.Status(Category.kit, 1));
            Assert.Equal(1, GenericVariables.getcurrBody());
        }
        else
        {
            Assert.True(rig.Menu.AlertDialogMenu!.activeSelf);
            Assert.Equal(249, GenericVariables.GetCoins());
            Assert.Equal(0, CustomizationScript.Status(Category.kit, 1));
            Assert.Equal(0, GenericVariables.getcurrBody());
            Assert.True(Shop.buyButton.gameObject.activeSelf);
            // The direct call refuses as well, without the button in between.
            Assert.False(Shop.CustomizationBought(1, "body"));
        }
    }

    [Fact]
    public void CustomizationBought_is_true_only_for_a_purchase()
    {
        using var rig = new CustomizationRig(seed: () => GenericVariables.AddCoins(5000));
        var shop = Shop;
        // A successful purchase also wears the item and, for a celebration, raises the static
        // NewCelebrationBought flag.
        Assert.True(shop.CustomizationBought(3, "emote"));
        Assert.True(CustomizationScript.NewCelebrationBought);
        Assert.False(shop.CustomizationBought(3, "emote"));   // owned
        Assert.False(shop.CustomizationBought(2, "hat"));     // no such kind
        Assert.False(shop.CustomizationBought(99, "body"));   // no such item
        // Four calls were made but one price is gone, so the refused ones cost nothing.
        Assert.Equal(5000 - shop.CelebrationPrices[3], GenericVariables.GetCoins());
        Assert.Equal(3, GenericVariables.getcurrCelebration());
    }

    /// <summary>
    /// Status 1 lets the model try the kit on without saving it as worn; status 0 on a football
    /// moves the selection but leaves the ball's texture alone.
    /// </summary>
    [Fact]
    public void An_offered_kit_previews_unworn_and_a_locked_football_does_not_preview()
    {
        using var rig = new CustomizationRig(seed: () => GenericVariables.saveUnlockedBodyWithStatus(4, 1));
        rig.Open();
        rig.Tap("the fifth kit", ItemButton(Category.kit, 4));
        Assert.True(Shop.WatchButton!.gameObject.activeSelf);
        Assert.False(Shop.buyButton!.gameObject.activeSelf);
        Assert.Same(Shop.BodyTextures[4], BodyOn(Model));
        Assert.Equal(Shop.BodyPrices[4].ToString(), Shop.priceText!.text);
        Assert.Equal(0, GenericVariables.getcurrBody());
        // No tick at all in the category, not even on the worn kit, until the screen restores the worn items.
        Assert.DoesNotContain(Shop.Ticks(Category.kit), t => t!.activeSelf);

        // The texture is remembered before the tap, since an unchanged ball is what shows that a
        // locked item gave no preview.
        var ball = ModelParts.UIFootball!.GetComponent<MeshRenderer>()!;
        var before = ball.material.mainTexture;
        rig.Tap("the football tab", TabButton(rig, "BALL"));
        rig.Tap("a locked football", ItemButton(Category.football, 7));
        Assert.False(Shop.WatchButton.gameObject.activeSelf);
        Assert.False(Shop.buyButton.gameObject.activeSelf);
        Assert.Same(before, ball.material.mainTexture);
        Assert.Equal(7, CustomizationScript.selectedIndex);

        // Leaving the screen takes the unworn preview off again and dresses the model in the saved
        // kit 0.
        rig.Host.Step("leave for the home screen", () => UIAnimations.Ensure().MainButton(MenuManager.PanelHome));
        rig.Host.Frames(2);
        Assert.Same(Shop.BodyTextures[0], BodyOn(Model));
    }

    /// <summary>
    /// Finds the tab's pressable face by object names in the panel, so renaming Card, Tabs, Tab
    /// plus the label, or Face breaks it.
    /// </summary>
    static GameObject TabButton(CustomizationRig rig, string label) =>
        rig.Panel.transform.Find("Card")!.Find("Tabs")!.Find("Tab" + label)!.Find("Face")!.gameObject;

    /// <summary>
    /// The First searches return the lowest index whose status is not 2, the Expensive ones the
    /// highest whose status is 0, and -1 means none. For 2, 2, 1, 0, 0 that gives 2 and 4; for 2,
    /// 1, 1, 1, 1 it gives 1 and -1, because offered items are not locked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 1, 0, 0 }, 2, 4)]
    [InlineData(new[] { 2, 1, 1, 1, 1 }, 1, -1)]
    [InlineData(new[] { 2, 2, 2, 2, 2 }, -1, -1)]
    public void The_searches_of_the_reward_screens(int[] statuses, int firstNotOwned, int lastLocked)
    {
        using var rig = new CustomizationRig(seed: () =>
        {
            // Beyond the given ones every item is owned.
            for (int i = 0; i < 40; i++)
            {
                // 40 is the length of the football list, the longest of the three; kits and shorts
                // have 16 items, so later writes lie past their ends.
                int s = i < statuses.Length ? statuses[i] : 2;
                GenericVariables.saveUnlockedBodyWithStatus(i, s);
                GenericVariables.saveUnlockedFootballWithStatus(i, s);
                GenericVariables.saveUnlockedShortsWithStatus(i, s);
            }
        });
        var shop = Shop;
        Assert.Equal(firstNotOwned, shop.FirstShirtForNewUser());
        Assert.Equal(firstNotOwned, shop.FirstFootballForNewUser());
        Assert.Equal(lastLocked, shop.ExpensiveBody());
        Assert.Equal(lastLocked, shop.ExpensiveShorts());
        Assert.Equal(lastLocked, shop.ExpensiveFootball());
        // Both calls also run in the row where everything is owned, so they have to cope with
        // finding nothing to unlock.
        shop.Unlock_1st_Locked_Kit();
        shop.Unlock_1st_Locked_Ball();
        if (firstNotOwned >= 0)
        {
            Assert.Equal(2, CustomizationScript.Status(Category.kit, firstNotOwned));
            Assert.Equal(2, CustomizationScript.Status(Category.football, firstNotOwned));
        }
    }

    [Fact]
    public void A_stored_status_outside_0_to_2_keeps_its_images_sells_nothing_and_still_previews()
    {
        using var rig = new CustomizationRig(seed: () =>
        {
            // 5 is no known status. The item can be previewed but not bought, so the 5000 coins
            // must stay untouched.
            GenericVariables.saveUnlockedBodyWithStatus(2, 5);
            GenericVariables.AddCoins(5000);
        });
        rig.Open();
        var shop = Shop;
        var lockImage = shop.Locks(Category.kit)[2]!;
        // The lock and both buttons are first set by hand, so that code which wrongly updated them
        // for this status would be noticed.
        lockImage.SetActive(true);
        shop.KitsLockingUnlocking();
        Assert.True(lockImage.activeSelf);
        shop.buyButton!.gameObject.SetActive(false);
        shop.WatchButton!.gameObject.SetActive(true);
        shop.BodySelected(2);
        Assert.False(shop.buyButton.gameObject.activeSelf);
        Assert.True(shop.WatchButton.gameObject.activeSelf);
        Assert.Same(shop.BodyTextures[2], BodyOn(Model));
        Assert.False(shop.CustomizationBought(2, "body"));
        Assert.Equal(5000, GenericVariables.GetCoins());
        // The bad status passes through several calls, yet just one problem may be logged.
        Assert.Single(rig.Host.Problems());
    }

    /// <summary>
    /// 16 and 40 are the first indexes past the kits and footballs, and -3 covers a negative value.
    /// </summary>
    [Theory]
    [InlineData("Body", 16)]
    [InlineData("Body", -3)]
    [InlineData("Football", 40)]
    public void A_worn_item_past_the_catalogue_is_logged_and_item_0_is_worn(string key, int worn)
    {
        using var rig = new CustomizationRig(seed: () => Prefs.SetInt(key, worn));
        // The fallback of -99 tells a missing key from a stored 0, so this shows that the
        // corrected value was written back.
        Assert.Equal(0, Prefs.GetInt(key, -99));
        Assert.Same(Shop.BodyTextures[0], BodyOn(Model));
        Assert.Single(rig.Host.Problems());
    }

    [Fact]
    public void A_bad_price_costs_the_fallback_and_is_logged()
    {
        using var host = new TestHost();
        // Five prices are asked for and four given. 0 and 300 are kept, while -5, the text and the
        // missing fifth take the fallback, which makes three logged problems.
        var prices = CustomizationPriceTable.Read("""{ "Body": [0, -5, "x", 300] }""", "Body", 5);
        Assert.Equal([0, CustomizationPriceTable.FallbackPrice, CustomizationPriceTable.FallbackPrice, 300, CustomizationPriceTable.FallbackPrice], prices);
        Assert.Equal(3, host.Problems().Count);
        // Text that cannot be parsed yields a full list of fallback prices instead of an
        // exception.
        Assert.All(CustomizationPriceTable.Read("{ not json", "Skin", 2), p => Assert.Equal(CustomizationPriceTable.FallbackPrice, p));
    }
}
