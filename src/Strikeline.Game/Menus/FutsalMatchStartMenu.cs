/*
 * Lets the player name a team and starts a futsal match. OnEnable fills the field with the stored
 * name, the end of an edit stores what was typed, and the start button stores it once more before
 * it loads the level. The start button also records whether the match was begun over a level or
 * from the menus, which the end menu reads to choose its way back. Both ways out set the time
 * scale to 1, because the offer dialog may have stopped it.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The futsal start menu: the player names the side (typed, at most 15 characters) and starts the match.</summary>
public sealed class FutsalMatchStartMenu : Component
{
    public Text? TeamNametxt;
    public InputField? TextField;
    public Text? NewTeamName;
    /// <summary>The name read last.</summary>
    public string input = "";

    protected override void OnEnable()
    {
        // Each opening shows the name as stored, ready to be typed over.
        string stored = GenericVariables.GetPlayerTeamName();
        input = stored;
        if (TextField is not null)
        {
            TextField.characterLimit = GenericVariables.TeamNameLimit;
            TextField.text = stored;
        }
        else if (TeamNametxt is not null) TeamNametxt.text = stored;
    }

    /// <summary>
    /// The field's text comes first, the plain label serves when there is no field, and with
    /// neither the name is empty.
    /// </summary>
    string Entered => TextField?.text ?? TeamNametxt?.text ?? "";

    /// <summary>The name field's edit ended: what it holds becomes the team name; an empty one leaves the stored name.</summary>
    public void ReadStringInput(string s)
    {
        // The argument is only traced; the name is taken from Entered and cleaned.
        Log.Trace(s);
        input = GenericVariables.CleanTeamName(Entered);
        Log.Trace(input);
        if (input.Length == 0) input = GenericVariables.GetPlayerTeamName();
        GenericVariables.SetPlayerTeamName(input);
    }

    public void OnClickStartMatch()
    {
        Time.timeScale = 1f;
        if (SceneManager.GetActiveScene().name == "Gameplay")
        {
            GenericVariables.futsalModePlayedViaState = FutsalModePlayedVia.gameplay;
            GamePlayManager.instance?.EventsUnlink();
        }
        else GenericVariables.futsalModePlayedViaState = FutsalModePlayedVia.menus;
        // Raised before it is reported, so the analytics call sends a count that includes the
        // match now starting: 4 counted before, 5 sent.
        GenericVariables.IncrementFutsalModeCount();
        AnalyticsManagerTarvik.Instance.FutsalModeAnalystics(GenericVariables.GetFutsalModeCount(), AnalyticsManagerTarvik.LevelStates.started);
        gameObject.SetActive(false);
        GameConstants.SetGameMode(GameModes.Futasl);
        // Covers a name still being typed when the button is pressed. Text that cleans to nothing
        // leaves the stored name.
        if (GenericVariables.CleanTeamName(Entered).Length > 0) GenericVariables.SetPlayerTeamName(Entered);
        MenuManager.Instance.LoadLevel();
    }

    public void onClickcloseButton()
    {
        Time.timeScale = 1f;
        gameObject.SetActive(false);
    }

    /// <summary>The menu under <paramref name="root"/>, hidden.</summary>
    public static GameObject Build(RectTransform root)
    {
        // The close button's lambda is made before the component exists. It captures the variable,
        // not its value, so a press finds the menu assigned further down.
        FutsalMatchStartMenu? menu = null;
        var card = GameUi.PopUp("FutsalStartMenu", root, "YOUR TEAM", new Vector2(840f, 860f), GameUi.Blue, () => menu?.onClickcloseButton(), out _);
        var panel = card.transform.parent!.parent!.gameObject;
        // Hidden before the component is added, so that OnEnable first runs at an opening, when
        // TextField is set.
        panel.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        GameUi.Icon("Shirt", card, IconShape.Shirt, GameUi.Orange, top, new Vector2(0f, -230f), 150f);
        GameUi.LabelAt("Caption", card, "Name your side", 46, GameUi.Ink, top, new Vector2(0f, -355f), new Vector2(780f, 64f));

        var box = GameUi.At("TextField", card, top, new Vector2(0f, -470f), new Vector2(680f, 120f));
        var frame = GameUi.Panel(box, GameUi.Blue, 30, raycast: true);
        var inner = GameUi.Stretch("Inner", box, 6f);
        GameUi.Panel(inner, Color.white, 26);
        var typed = GameUi.Label("Text", inner, "", 54, GameUi.Ink);
        var hint = GameUi.Label("Placeholder", inner, "Type a name", 46, GameUi.StarOff);
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = frame;
        field.textComponent = typed;
        field.placeholder = hint;
        field.characterLimit = GenericVariables.TeamNameLimit;
        GameUi.LabelAt("Limit", card, "Up to 15 letters. Click the box and type.", 30, GameUi.InkSoft, top, new Vector2(0f, -565f), new Vector2(780f, 44f));

        menu = panel.AddComponent<FutsalMatchStartMenu>();
        menu.TextField = field;
        menu.TeamNametxt = typed;
        menu.NewTeamName = typed;
        field.onEndEdit.AddListener(menu.ReadStringInput);
        GameUi.Button("StartButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(560f, 150f),
            GameUi.Green, "START MATCH", 64, menu.OnClickStartMatch, IconShape.Play);
        return panel;
    }
}
