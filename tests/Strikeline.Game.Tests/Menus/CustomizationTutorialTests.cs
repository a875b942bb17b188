/*
 * Follows the guided purchase of the second kit: a lit kit, then a lit buy button, then a lit home
 * button, each with a shade over the rest of the screen. Rig seeds the flow, coins, level and
 * saved tutorial flags that decide whether these steps run. The steps also keep launch-wide state
 * in GameConstants, buybuttontutorial and homeButtonTutorial, which moves from start to end so
 * that a highlight is not repeated. The tests cover the full path, the entry from the tab bar, a
 * failed purchase, and the states in which the guidance stays out.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;
using static Strikeline.Game.Tests.Menus.CustomizationRig;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The guided steps inside kit selection and the buy button, in the first game flow and the second.</summary>
public class CustomizationTutorialTests
{
    /// <summary>
    /// The defaults describe a player whose customization tutorial is still to come. Despite its
    /// name, customizeTutorialOff is Yes before the guided purchase and turns to No once it is
    /// made.
    /// </summary>
    static CustomizationRig Rig(int flow, int coins, string customizeTutorialOff = GameConstants.Yes, string firstTime = GameConstants.Yes, int level = 1) =>
        new(seed: () =>
        {
            GameConstants.setGameSequence(flow);
            GenericVariables.AddCoins(coins);
            GameConstants.setCustomizeTutorialOff(customizeTutorialOff);
            GameConstants.setFirstTimeShowTutorial(firstTime);
            GameConstants.SetLevelNumber(level);
        });

    /// <summary>
    /// Reads the object's own switch and ignores inactive parents; a missing object counts as not
    /// shown.
    /// </summary>
    static bool Shown(GameObject? go) => go is not null && go.activeSelf;

    [Fact]
    public void First_flow_second_kit_then_buy_highlight_then_buy_then_home_highlight()
    {
        using var rig = Rig(flow: 1, coins: 250);
        rig.Open();
        var shades = UITutorialManager.instance!;
        // Sets by hand what the tab bar would light, because Open is used here without going
        // through it.
        rig.Host.Step("the tab switch lights the second kit", () =>
        {
            Shop.secondKitButtonTutorialOn!.SetActive(true);
            shades.BlackShaderKitTutorial!.SetActive(true);
        });
        rig.Tap("the lit second kit", Shop.secondKitButtonTutorialOn!);
        // One tap moves the guidance on: the kit's highlight and shade go out, the normal kit
        // button returns, and the buy button's highlight and shade come up.
        Assert.True(Shown(Shop.buyButtonTutorial));
        Assert.True(Shown(shades.BlackShaderKitButtonTutorial));
        Assert.False(Shown(shades.BlackShaderKitTutorial));
        Assert.False(Shown(Shop.secondKitButtonTutorialOn));
        Assert.True(Shown(Shop.SecondKitButtonOff));
        Assert.Equal(GameConstants.BuyButtonTutorial.end, GameConstants.buybuttontutorial);
        // The shade leads to the buy button: only it can be pressed.
        Assert.Same(Shop.buyButton!.GetComponent<RectTransform>(), shades.BlackShaderKitButtonTutorial!.GetComponent<TutorialShade>()!.hole);

        rig.Tap("the buy button", Shop.buyButton.gameObject);
        // The 250 coins pay for kit 1 exactly, so the purchase succeeds and ends the customization
        // tutorial.
        Assert.Equal(2, CustomizationScript.Status(CustomiazationMenuScript.Category.kit, 1));
        Assert.Equal(GameConstants.No, GameConstants.getCustomizeTutorialOff());
        Assert.Equal(GameConstants.No, GameConstants.getLuckyShotPopup());
        Assert.True(Shown(shades.BlackShaderHomeButton));
        Assert.False(Shown(Shop.buyButtonTutorial));
        Assert.False(Shown(shades.BlackShaderKitButtonTutorial));
        Assert.Equal(GameConstants.HomeButtonutorial.end, GameConstants.homeButtonTutorial);

        // Later in the launch the tutorial is over: selecting runs nothing, a buy press ends the home tutorial.
        rig.Host.Step("select and buy again", () => { Shop.BodySelected(3); Shop.BuyButtonClicked(); });
        Assert.False(Shown(Shop.buyButtonTutorial));
        // No coins are left, so it is the press on buy and not a purchase that ends the home
        // tutorial.
        Assert.Equal(GameConstants.No, GameConstants.getHomeTutorialOff());
    }

    [Fact]
    public void The_tab_bar_lights_the_second_kit_in_the_first_flow_and_a_later_visit_past_the_tutorial_puts_it_out()
    {
        // Back from the guided match, won: the home page lights the kits tab.
        using var rig = new CustomizationRig(seed: () =>
        {
            GameConstants.setGameSequence(1);
            GenericVariables.AddCoins(250);
            GameConstants.setCustomizeTutorialOff(GameConstants.Yes);
            GameConstants.setFirstTimeShowTutorial(GameConstants.Yes);
            GameConstants.SetLevelNumber(1);
            // With the multiplayer flag at No and the win/fail value at 1, the home page lights
            // the kits tab.
            GameConstants.setMultiplayerTutorialOff(GameConstants.No);
            GameConstants.setIsMultiplayerWinFail(1);
        });
        var shades = UITutorialManager.instance!;
        var tabs = BottomTabPanelScript.instance!;
        Assert.True(Shown(tabs.CustomizationButtonTutorial));
        rig.Tap("the lit kits tab", tabs.CustomizationButtonTutorial!);
        rig.Host.RunUntil("the page slid in", () => rig.Panel.GetComponent<RectTransform>()!.anchoredPosition == System.Numerics.Vector2.Zero, 2f);
        Assert.True(Shown(Shop.secondKitButtonTutorialOn));
        Assert.False(Shown(Shop.SecondKitButtonOff));
        Assert.True(Shown(shades.BlackShaderKitTutorial));
        // The shade's hole must be the lit kit's own rectangle, or the player could not press the
        // one button the guidance points to.
        Assert.Same(Shop.secondKitButtonTutorialOn!.GetComponent<RectTransform>(), shades.BlackShaderKitTutorial!.GetComponent<TutorialShade>()!.hole);
        rig.Tap("the lit second kit", Shop.secondKitButtonTutorialOn!);
        Assert.True(Shown(Shop.buyButtonTutorial));

        rig.Host.Step("the tutorial seen, a level played, back home", () =>
        {
            // Seen tutorial and level 2 together put the player past the guidance, so the next
            // visit has to clear the highlights left over from the interrupted one.
            GameConstants.setFirstTimeShowTutorial(GameConstants.No);
            GameConstants.SetLevelNumber(2);
            UIAnimations.Ensure().MainButton(MenuManager.PanelHome);
        });
        rig.Host.Frames(30);
        rig.Open();
        Assert.False(Shown(Shop.secondKitButtonTutorialOn));
        Assert.False(Shown(Shop.buyButtonTutorial));
        Assert.True(Shown(Shop.SecondKitButtonOff));
        Assert.False(Shown(shades.BlackShaderKitTutorial) || Shown(shades.BlackShaderKitButtonTutorial));
    }

    [Fact]
    public void A_failed_purchase_in_the_first_flow_still_leads_home_and_the_buy_highlight_shows_once_a_launch()
    {
        // 10 coins do not cover the kit, so the purchase fails while the tutorial is running.
        using var rig = Rig(flow: 1, coins: 10);
        rig.Open();
        rig.Host.Step("select the second kit", () => Shop.BodySelected(1));
        Assert.True(Shown(Shop.buyButtonTutorial));
        // Hidden by hand so that a second showing would be visible; the next selection must leave
        // it off.
        rig.Host.Step("the highlight is put away", () => Shop.buyButtonTutorial!.SetActive(false));
        rig.Host.Step("select a kit again", () => Shop.BodySelected(2));
        Assert.False(Shown(Shop.buyButtonTutorial));

        rig.Host.Step("buy without the coins", () => Shop.BuyButtonClicked());
        // The tutorial stays unfinished because nothing was bought, yet the player is still led
        // home.
        Assert.Equal(GameConstants.Yes, GameConstants.getCustomizeTutorialOff());
        Assert.True(Shown(UITutorialManager.instance!.BlackShaderHomeButton));
    }

    /// <summary>
    /// The rows show that either the second flow or an already finished tutorial is enough to keep
    /// the guidance out.
    /// </summary>
    [Theory]
    [InlineData(2, GameConstants.Yes)]
    [InlineData(2, GameConstants.No)]
    [InlineData(1, GameConstants.No)]
    public void Without_the_customization_tutorial_selecting_runs_nothing(int flow, string tutorialOff)
    {
        using var rig = Rig(flow, coins: 0, customizeTutorialOff: tutorialOff, firstTime: GameConstants.No);
        rig.Open();
        rig.Host.Step("select the second kit", () => Shop.BodySelected(1));
        Assert.False(Shown(Shop.buyButtonTutorial));
        Assert.Equal(GameConstants.BuyButtonTutorial.start, GameConstants.buybuttontutorial);
        Assert.Equal(GameConstants.No, GameConstants.getFirstTimeShowTutorial());

        rig.Host.Step("press buy", () => Shop.BuyButtonClicked());
        // Pressing buy sets this flag back to Yes even though there are no coins to buy with.
        Assert.Equal(GameConstants.Yes, GameConstants.getFirstTimeShowTutorial());
        // The second flow has no home highlight: the home tutorial is simply over.
        bool lit = flow == 1;
        // In the first flow the home button lights and its tutorial stays at Yes; in the second
        // nothing lights and it goes straight to No.
        Assert.Equal(lit, Shown(UITutorialManager.instance!.BlackShaderHomeButton));
        Assert.Equal(lit ? GameConstants.Yes : GameConstants.No, GameConstants.getHomeTutorialOff());
    }

    [Fact]
    public void First_flow_past_level_3_with_the_tutorial_seen_takes_the_shades_away()
    {
        using var rig = Rig(flow: 1, coins: 0, firstTime: GameConstants.No, level: 4);
        rig.Open();
        var shades = UITutorialManager.instance!;
        // The shade is raised by hand, so that selecting a kit has something to remove at level 4.
        rig.Host.Step("a shade is up", () => shades.BlackShaderKitButtonTutorial!.SetActive(true));
        rig.Host.Step("select a kit", () => Shop.BodySelected(2));
        Assert.False(Shown(shades.BlackShaderKitButtonTutorial));
        Assert.True(Shown(Shop.SecondKitButtonOff));
        Assert.Equal(GameConstants.No, GameConstants.getFirstTimeShowTutorial());
    }
}
