using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The nine languages a player can choose, by their stored index 1-9, each with its name and an English one.</summary>
public static class LanguageTable
{
    /// <summary>The names shown, each in its own script; Arabic in presentation forms in visual order, so it needs no shaping.</summary>
    public static readonly string[] Names =
    [
        "English", "Español", "Italiano", "Français", "\uFBFD\uFE91\uFEAE\uFECB", "Português", "中文", "Deutsch", "हिन्दी",
    ];

    /// <summary>What each is called in English: shown where a name cannot be drawn.</summary>
    public static readonly string[] EnglishNames =
    [
        "English", "Spanish", "Italian", "French", "Arabic", "Portuguese", "Chinese", "German", "Hindi",
    ];

    public const int Count = 9, Default = 1;

    public static bool IsValid(int index) => index >= 1 && index <= Count;

    /// <summary>
    /// The name of language <paramref name="index"/> as the screen can show it: in its own script where the fonts
    /// and layout can draw it, else plainly in English (one line the first time), never as boxes.
    /// </summary>
    public static string DisplayName(int index)
    {
        if (!IsValid(index)) index = Default;
        string name = Names[index - 1];
        if (TextMetrics.CanDraw(name)) return name;
        Log.InfoOnce("language-fallback:" + index, $"The name \"{EnglishNames[index - 1]}\" cannot be drawn in its own script here; it shows in English.");
        return EnglishNames[index - 1];
    }

    /// <summary>Every character the names use, for a host loading only the glyphs it needs.</summary>
    public static IEnumerable<int> CodePoints()
    {
        foreach (var name in Names)
            for (int i = 0; i < name.Length; i += char.IsSurrogatePair(name, i) ? 2 : 1)
                yield return char.ConvertToUtf32(name, i);
    }

    /// <summary>The stored choice, 1-9; anything else is English, with one line.</summary>
    public static int Stored()
    {
        int index = GameConstants.GetlanguageIndex();
        if (IsValid(index)) return index;
        Log.WarningOnce("language-index", $"The stored language {index} is not one of 1-{Count}; English is shown.");
        return Default;
    }
}

/// <summary>The settings pop-up's language row: the chosen language's name, and the promotion banner under it.</summary>
public sealed class SettingsPanelScript : Component
{
    public static SettingsPanelScript? instance { get => WorldSingle<SettingsPanelScript>.Value; set => WorldSingle<SettingsPanelScript>.Set(value); }

    public Text? LanguageText;
    public GameObject? CrossBanneAd;

    protected override void Awake() => instance ??= this;

    protected override void OnEnable()
    {
        LanguageTextSetter();
        bool inPlay = SceneManager.GetActiveScene().buildIndex == 2;
        if (inPlay) instance?.CrossBanneAd?.SetActive(false);
        else CrossBanneAd?.SetActive(true);
        var menu = MenuManager.InstanceOrNull;
        if (menu is not null && menu.GameFlowChecking.Length > 0 && menu.GameFlowChecking[0] == menu.CheckGameFlowNum)
        {
            UITutorialManager.instance?.DisableALLGameBlackShader();
            UITutorialManager.instance?.DisableBlackShader();
        }
    }

    public void LanguageTextSetter()
    {
        int index = GameConstants.GetlanguageIndex();
        if (!LanguageTable.IsValid(index))
        {
            Log.WarningOnce("language-index", $"The stored language {index} is not one of 1-{LanguageTable.Count}; the name shown stays.");
            return;
        }
        if (LanguageText is not null) LanguageText.text = LanguageTable.DisplayName(index);
    }
}

/// <summary>The language list: one button per language, a tick on the chosen one.</summary>
public sealed class LanguagePanelScript : Component
{
    public readonly List<Button> languageButton = new();
    public readonly List<GameObject> languageButtonTicks = new();

    protected override void OnEnable() => SelectedlanguageButtonTick();

    public void SelectedlanguageButtonTick()
    {
        for (int i = 0; i < languageButtonTicks.Count; i++) languageButtonTicks[i].SetActive(false);
        int chosen = LanguageTable.Stored();
        if (chosen - 1 < languageButtonTicks.Count) languageButtonTicks[chosen - 1].SetActive(true);
    }

    public void OnSelectLanguage(int i)
    {
        if (!LanguageTable.IsValid(i))
        {
            Log.Warning($"There is no language {i}; the choice stays.");
            return;
        }
        for (int k = 0; k < languageButtonTicks.Count; k++) languageButtonTicks[k].SetActive(false);
        GameConstants.SetlanguageIndex(i);
        if (i - 1 < languageButtonTicks.Count) languageButtonTicks[i - 1].SetActive(true);
        SettingsPanelScript.instance?.LanguageTextSetter();
    }

    public void OnClickCloseButton() => gameObject.SetActive(false);

    // Builder ------------------------------------------------------------------------------------------

    /// <summary>
    /// Adds the language row to the settings card at <paramref name="y"/>, and the language list as a pop-up of its
    /// own over <paramref name="root"/>, opened from the row.
    /// </summary>
    public static LanguagePanelScript Build(RectTransform card, RectTransform root, float y)
    {
        var settings = card.gameObject.AddComponent<SettingsPanelScript>();
        var row = GameUi.At("Language", card, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(740f, 112f));
        GameUi.Panel(row, GameUi.CardRow, 30);
        GameUi.LabelAt("Name", row, "LANGUAGE", 48, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(360f, 90f), TextAnchor.MiddleLeft);

        var list = GameUi.PopUp("LanguagePanel", root, "LANGUAGE", new Vector2(840f, 1040f), GameUi.Blue, null, out _);
        var panelRoot = list.transform.parent!.parent!.gameObject;
        var panel = panelRoot.AddComponent<LanguagePanelScript>();
        GameUi.RoundButton("Close", list, Vector2.One, new Vector2(-10f, -10f), 104f, GameUi.Red, IconShape.Cross, panel.OnClickCloseButton);

        var open = GameUi.Button("LanguageButton", row, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(280f, 90f), GameUi.Blue, "", 40, () =>
        {
            panelRoot.transform.SetAsLastSibling();
            panelRoot.SetActive(true);
        });
        settings.LanguageText = open.transform.Find("Label")!.GetComponent<Text>();
        settings.CrossBanneAd = GameUi.At("CrossBanneAd", card, new Vector2(0.5f, 1f), new Vector2(0f, y - 100f), new Vector2(740f, 80f)).gameObject;

        for (int i = 1; i <= LanguageTable.Count; i++)
        {
            int index = i;
            float rowY = -150f - 92f * (i - 1);
            var b = GameUi.Button("Language" + i, list, new Vector2(0.5f, 1f), new Vector2(0f, rowY), new Vector2(700f, 82f), GameUi.CardRow,
                LanguageTable.DisplayName(i), 42, () => panel.OnSelectLanguage(index));
            // Dark on the light row: the outline white labels carry would smudge it.
            var label = b.transform.Find("Label")!;
            label.GetComponent<Text>()!.color = GameUi.Ink;
            if (label.GetComponent<Outline>() is { } outline) outline.enabled = false;
            var tick = GameUi.Icon("Tick", b, IconShape.Check, GameUi.Green, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), 60f);
            panel.languageButton.Add(b);
            panel.languageButtonTicks.Add(tick.gameObject);
        }
        panelRoot.SetActive(false);
        return panel;
    }
}
