using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>
/// Asks for the store review after the player rated high. There is no review service here, so the request ends in a
/// short thank-you note on screen and a log line.
/// </summary>
public sealed class InappReviewManager : Component
{
    /// <summary>Real seconds the thank-you note stays.</summary>
    public float noteSeconds = 2f;

    /// <summary>The note on screen, if any.</summary>
    public GameObject? note;

    public void showRateMenu() => StartCoroutine(requireRate());

    public IEnumerator requireRate()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        Log.Info("A store review was asked for; there is no review service, so the player sees a thank-you note.");
        if (note.Exists()) Destroy(note!);
        note = BuildNote(transform);
        yield return new WaitForSecondsRealtime(noteSeconds);
        if (note.Exists()) Destroy(note!);
        note = null;
    }

    static GameObject BuildNote(Transform parent)
    {
        var canvas = GameUi.Canvas("ReviewThanks", parent, 95);
        var pill = GameUi.At("Note", canvas.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(760f, 150f));
        GameUi.CardPanel(pill, new Color(0.07f, 0.13f, 0.32f, 0.94f), 60);
        GameUi.Icon("Star", pill, IconShape.Star, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 90f);
        var text = GameUi.Label("Text", pill, "Thanks for rating " + NativeAndroidRateDialogListener.productName + "!", 44, Color.white);
        text.rectTransform.offsetMin = new Vector2(120f, 0f);
        return canvas.gameObject;
    }
}
