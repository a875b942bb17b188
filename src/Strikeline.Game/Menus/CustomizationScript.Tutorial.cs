/*
 * Moves the highlights of the first game flow from the second kit to the buy button and on to the
 * home button. KitSelectedTutorialStep runs at each kit selection and may light the buy button;
 * BuyTutorialStep runs after each buy press and may light the home button. Progress is held in
 * GameConstants: the stored Yes/No values say whether a step is still due, and two start/end
 * markers keep each highlight from being lit twice.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The guided steps of the first game flow inside the customization screen: the second kit lit, then the buy
/// button, then the tab bar's home button.
/// </summary>
public sealed partial class CustomizationScript
{
    static UITutorialManager? Shades => UITutorialManager.instance;
    static BottomTabPanelScript? TabBar => BottomTabPanelScript.instance;

    static void Set(GameObject? go, bool shown) => go?.SetActive(shown);

    /// <summary>First thing of every kit selection.</summary>
    void KitSelectedTutorialStep()
    {
        // The Yes value means the step is still due; buying a kit in the first flow sets it to No
        // and ends this step.
        if (!FirstFlow || GameConstants.getCustomizeTutorialOff() != GameConstants.Yes) return;
        // A player at level 3 or beyond who has not had the flag set gets the highlights cleared
        // instead of shown. At level 2 the flag is set and the buy button is lit.
        if (GameConstants.getFirstTimeShowTutorial() != GameConstants.Yes && GameConstants.GetLevelNumber() >= 3)
        {
            Log.Trace("Disable Customization Blackshade");
            Set(buyButtonTutorial, false);
            Set(Shades?.BlackShaderKitButtonTutorial, false);
            Set(Shades?.BlackShaderBottomPanel, false);
            Set(SecondKitButtonOff, true);
            return;
        }
        Log.Trace("Disable Buy Button Tutorial");
        GameConstants.setFirstTimeShowTutorial(GameConstants.Yes);
        ClickBodySelectedButton();
    }

    /// <summary>The buy button's highlight, once per launch.</summary>
    public void ClickBodySelectedButton()
    {
        var menu = MenuManager.Instance;
        // Tests the flow list's first entry itself, because this public method can be entered
        // without the FirstFlow check.
        if (menu.GameFlowChecking.Length == 0 || menu.GameFlowChecking[0] != 1) return;
        if (GameConstants.getCustomizeTutorialOff() != GameConstants.Yes || GameConstants.buybuttontutorial != GameConstants.BuyButtonTutorial.start) return;
        Log.Trace("Enable Buy Button Tutorial");
        Set(SecondKitButtonOff, true);
        Set(secondKitButtonTutorialOn, false);
        Set(Shades?.BlackShaderKitTutorial, false);
        Set(Shades?.BlackShaderBottomPanel, true);
        Set(Shades?.BlackShaderKitButtonTutorial, true);
        Set(buyButtonTutorial, true);
        Set(TabBar?.CustomizationButtonOnOff, true);
        GameConstants.buybuttontutorial = GameConstants.BuyButtonTutorial.end;
    }

    /// <summary>After every press of the buy button, bought or not.</summary>
    void BuyTutorialStep()
    {
        // After a kit was bought in the first flow the customize value is already No, so this
        // branch is skipped and Buy2ndKit lights the home button.
        if (FirstFlow && GameConstants.getCustomizeTutorialOff() == GameConstants.Yes && GameConstants.GetLevelNumber() >= 1
            && GameConstants.getFirstTimeShowTutorial() != GameConstants.Yes)
        {
            Log.Trace("ContinueButtonPressed BlackShaderCustomizationButton Disable" + GameConstants.getHomeTutorialOff());
            Set(TabBar?.HomeButtonOnOff, true);
            Set(Shades?.BlackShaderHomeButton, false);
            Set(TabBar?.HomeButtonTutorial, false);
            return;
        }
        Log.Trace(" Buy2ndKit");
        GameConstants.setFirstTimeShowTutorial(GameConstants.Yes);
        Buy2ndKit();
    }

    /// <summary>The home button's highlight, once per launch; past it, the home tutorial is over.</summary>
    public void Buy2ndKit()
    {
        // The first call that passes lights the home button and moves the marker to end. The next
        // call therefore falls through and stores No, which closes the home step.
        if (FirstFlow && GameConstants.getHomeTutorialOff() == GameConstants.Yes && GameConstants.homeButtonTutorial == GameConstants.HomeButtonutorial.start)
        {
            Log.Trace("Enable Cust 98765" + GameConstants.getHomeTutorialOff());
            Set(TabBar?.HomeButtonOnOff, false);
            Set(Shades?.BlackShaderHomeButton, true);
            Set(TabBar?.HomeButtonTutorial, true);
            Set(Shades?.BlackShaderBottomPanel, false);
            Set(buyButtonTutorial, false);
            Set(Shades?.BlackShaderKitButtonTutorial, false);
            GameConstants.homeButtonTutorial = GameConstants.HomeButtonutorial.end;
            return;
        }
        Log.Trace("HomeButtonPressed 1 " + GameConstants.getHomeTutorialOff());
        GameConstants.setHomeTutorialOff(GameConstants.No);
    }
}
