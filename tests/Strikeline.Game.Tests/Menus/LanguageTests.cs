/*
 * Taps through the settings to the language list and checks the stored index, the ticks and the
 * name shown in the settings panel. Languages count from 1 while the lists of buttons and ticks
 * count from 0, so the tests convert between the two. The helpers start the menu, open the list
 * and read the ticks back. TextMetrics.CanDraw is static and shared, so the test that replaces it
 * has to put it back.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;
using Xunit;

namespace Strikeline.Game.Tests.Menus;

public sealed class LanguageTests
{
    /// <summary>
    /// Climbs from the settings pop-up to the root and searches down again, inactive objects
    /// included, so the panel is found before its list has opened. It is looked up on each call
    /// because a restart loads the scene again.
    /// </summary>
    static LanguagePanelScript Panel(MenusRig rig) => rig.Menu.popUps[MenuManager.PopUpSettings]!.transform.root
        .GetComponentInChildren<LanguagePanelScript>(true)!;

    /// <summary>A returning player's menu: the first start's shades keep every button but PLAY.</summary>
    static MenusRig Menus(Action? seed = null) => new(before: () =>
    {
        GameConstants.setFirstStartUITutorial(GameConstants.No);
        seed?.Invoke();
    });

    /// <summary>
    /// Each wait lets the next button appear before it is tapped. The language button has no field
    /// of its own here and is reached as the parent of its text.
    /// </summary>
    static void OpenList(MenusRig rig)
    {
        rig.Tap("the gear", rig.Menu.settingsButton!.transform);
        rig.Host.RunUntil("the settings show", () => rig.Menu.popUps[MenuManager.PopUpSettings]!.activeInHierarchy, 2f);
        rig.Tap("the language button", SettingsPanelScript.instance!.LanguageText!.transform.parent!);
        rig.Host.RunUntil("the language list shows", () => Panel(rig).gameObject.activeInHierarchy, 2f);
    }

    /// <summary>
    /// Gives the numbers of the active ticks, counted from 1. Comparing with a single number
    /// therefore checks that its tick is on and the others are off: the third tick alone gives [3].
    /// </summary>
    static int[] Ticked(LanguagePanelScript panel)
    {
        var on = new List<int>();
        for (int i = 0; i < panel.languageButtonTicks.Count; i++) if (panel.languageButtonTicks[i].activeSelf) on.Add(i + 1);
        return on.ToArray();
    }

    [Theory]
    [InlineData(1, "English")]
    [InlineData(2, "Español")]
    [InlineData(3, "Italiano")]
    [InlineData(4, "Français")]
    [InlineData(5, "\uFBFD\uFE91\uFEAE\uFECB")]
    [InlineData(6, "Português")]
    [InlineData(7, "中文")]
    [InlineData(8, "Deutsch")]
    [InlineData(9, "हिन्दी")]
    public void A_language_tapped_is_stored_ticked_alone_named_in_the_settings_and_kept_after_a_restart(int index, string name)
    {
        using var rig = Menus();
        OpenList(rig);
        // English is ticked on a fresh start, so case 1 taps the language already chosen, while
        // the other cases must also clear the first tick.
        Assert.Equal([1], Ticked(Panel(rig)));
        Assert.Equal("English", SettingsPanelScript.instance!.LanguageText!.text);

        rig.Tap("language " + index, Panel(rig).languageButton[index - 1].transform);
        Assert.Equal(index, GameConstants.GetlanguageIndex());
        Assert.Equal([index], Ticked(Panel(rig)));
        Assert.Equal(name, SettingsPanelScript.instance.LanguageText.text);

        rig.Host.Step("quit and start again", rig.Host.Restart);
        rig.Host.Step("load the menu scene again", () => rig.Host.Loop.Boot("Menus"));
        rig.Host.Frames(3);
        OpenList(rig);
        Assert.Equal([index], Ticked(Panel(rig)));
        Assert.Equal(name, SettingsPanelScript.instance!.LanguageText!.text);
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void A_name_the_fonts_cannot_draw_shows_plainly_in_English_with_one_line()
    {
        var canDraw = TextMetrics.CanDraw;
        // Refuses only texts with this character, so one language falls back to its English name
        // while Español keeps its own. It is set before the menu is built, so the first labels
        // already go through it.
        TextMetrics.CanDraw = static text => !text.Contains('中');
        try
        {
            using var rig = Menus(() => GameConstants.SetlanguageIndex(7));
            OpenList(rig);
            Assert.Equal("Chinese", SettingsPanelScript.instance!.LanguageText!.text);
            Assert.Equal("Chinese", Panel(rig).languageButton[6].transform.Find("Label")!.GetComponent<Text>()!.text);
            Assert.Equal("Español", Panel(rig).languageButton[1].transform.Find("Label")!.GetComponent<Text>()!.text);
            // The name is shown both in the settings and in the list, yet it may be logged only
            // once.
            Assert.Single(rig.Host.Logs, l => l.Contains("\"Chinese\" cannot be drawn"));
        }
        finally { TextMetrics.CanDraw = canDraw; }
    }

    /// <summary>
    /// Takes the values just below and just above the range 1 to 9, and a negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-3)]
    public void A_stored_index_outside_the_nine_ticks_English_and_leaves_the_name_with_one_line(int stored)
    {
        using var rig = Menus(() => GameConstants.SetlanguageIndex(stored));
        OpenList(rig);
        Assert.Equal([1], Ticked(Panel(rig)));
        Assert.Single(rig.Host.Problems(), l => l.Contains($"stored language {stored}"));

        // A bad stored index must not block a later choice: the tap stores 4 and the name follows.
        rig.Tap("language 4", Panel(rig).languageButton[3].transform);
        Assert.Equal(4, GameConstants.GetlanguageIndex());
        Assert.Equal("Français", SettingsPanelScript.instance!.LanguageText!.text);
    }
}
