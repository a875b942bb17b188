/*
 * Offers a futsal match and holds the level still behind the offer. Opening starts a coroutine
 * that, after 1.5 seconds, stops the time scale in the Gameplay scene and sets it to 1 elsewhere.
 * Play passes the stopped time on to the start menu, which sets it running again, while close does
 * so itself. Either way OnDisable gives the kick area back in a level.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Menus;

/// <summary>
/// The futsal offer: opened over the menus or over a level. Over a level it freezes the match behind it a moment
/// after it opens; play leads to the start menu, close gives the game back.
/// </summary>
public sealed class FutsalOfferDialogMenuScript : Component
{
    static bool InGameplay => SceneManager.GetActiveScene().name == "Gameplay";

    protected override void OnEnable() => StartCoroutine(DelayTimeScale());

    public IEnumerator DelayTimeScale()
    {
        // The scene is looked up after the wait, so the one active at that moment decides whether
        // time stops.
        yield return new WaitForSeconds(1.5f);
        if (InGameplay)
        {
            KickAreaController.instance?.DisableKickArea();
            Time.timeScale = 0f;
        }
        else Time.timeScale = 1f;
    }

    public void onClickPlayButton()
    {
        // The time scale is left as it is: the start menu sets it to 1 on both its start and its
        // close.
        MenuManager.InstanceOrNull?.FutsalStartMenu?.SetActive(true);
        gameObject.SetActive(false);
    }

    public void CloseButtonPressed()
    {
        Time.timeScale = 1f;
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Runs for play and close alike, also when the dialog closes before the delay has switched
        // the kick area off.
        if (InGameplay) KickAreaController.instance?.EnableKickArea();
    }

    /// <summary>The dialog under <paramref name="root"/>, hidden.</summary>
    public static GameObject Build(RectTransform root)
    {
        // Filled in after the card is built; the close lambda reads it only when pressed.
        FutsalOfferDialogMenuScript? script = null;
        var card = GameUi.PopUp("FutsalOfferDialogueMenu", root, "FUTSAL", new Vector2(840f, 920f), GameUi.Orange, () => script?.CloseButtonPressed(), out _);
        var panel = card.transform.parent!.parent!.gameObject;
        panel.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        var badge = GameUi.At("Badge", card, top, new Vector2(0f, -270f), new Vector2(250f, 250f));
        GameUi.Panel(badge, GameUi.Navy, 125);
        GameUi.Icon("Ball", badge, IconShape.Trophy, GameUi.Gold, new Vector2(0.5f), Vector2.Zero, 170f).gameObject.AddComponent<Pulse>();
        GameUi.LabelAt("Headline", card, "A match is under way!", 50, GameUi.Ink, top, new Vector2(0f, -445f), new Vector2(780f, 70f));
        GameUi.LabelAt("Text", card, "Come on for the last minutes and turn it round.", 34, GameUi.InkSoft, top, new Vector2(0f, -510f), new Vector2(780f, 56f));
        var prize = GameUi.At("Prize", card, top, new Vector2(0f, -610f), new Vector2(460f, 100f));
        GameUi.Panel(prize, GameUi.CardRow, 50);
        GameUi.Icon("Coin", prize, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 72f);
        // Fixed text: it is not read from the reward table and does not follow a change there.
        GameUi.LabelAt("Coins", prize, "WIN 500", 52, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(340f, 90f));
        script = panel.AddComponent<FutsalOfferDialogMenuScript>();
        GameUi.Button("PlayButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 150f),
            GameUi.Green, "PLAY", 76, script.onClickPlayButton, IconShape.Play);
        return panel;
    }
}
