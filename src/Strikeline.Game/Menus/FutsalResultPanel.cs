/*
 * Shows the score of a finished futsal match and leads to the end menu. OnEnable reads the score
 * and the team names anew at each opening, and Next swaps this panel for the end menu, whose own
 * OnEnable pays the reward. Build takes a result number that picks the panel's name, title and
 * colour.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Modes;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>A futsal result panel (won, drawn or lost): the final score, and the way on to the end menu.</summary>
public sealed class FutsalResultPanel : Component
{
    public Text? ScoreText, TeamsText;

    protected override void OnEnable()
    {
        var match = FutsalMatchHandler.instance;
        // Without a match handler both scores show as 0.
        int player = match?.PlayerScore ?? 0, opponent = match?.OpponentScore ?? 0;
        if (ScoreText is not null) ScoreText.text = player.ToString(CultureInfo.InvariantCulture) + " - " + opponent.ToString(CultureInfo.InvariantCulture);
        var ui = FutsalUiHandler.instance;
        if (TeamsText is not null) TeamsText.text = GenericVariables.GetPlayerTeamName() + "  v  " + (ui?.Team2TxtGameplay?.text ?? "");
    }

    /// <summary>Next: the end menu opens over the panel.</summary>
    public void OnClickNext()
    {
        // Opening the end menu is what pays the match, so the coins come with this press and not
        // with the result panel.
        gameObject.SetActive(false);
        MenuManager.InstanceOrNull?.FutsalEndMenu?.SetActive(true);
    }

    /// <summary>
    /// The order matters: Build uses the result number as the index.
    /// </summary>
    static readonly (string name, string title, Color color)[] Kinds =
    [
        ("FutsalWinPenal", "VICTORY", GameUi.Green),
        ("FutsalDrawPenal", "DRAW", GameUi.Blue),
        ("FutsalLosePenal", "DEFEAT", GameUi.Red),
    ];

    /// <summary>The panel of result <paramref name="result"/> (0 win, 1 draw, 2 loss) under <paramref name="root"/>, hidden.</summary>
    public static GameObject Build(RectTransform root, int result)
    {
        // A number out of range takes the nearest kind: -1 gives the win panel and 5 the loss
        // panel.
        var kind = Kinds[Math.Clamp(result, 0, Kinds.Length - 1)];
        var card = GameUi.PopUp(kind.name, root, kind.title, new Vector2(820f, 640f), kind.color, null, out _);
        var panel = card.transform.parent!.parent!.gameObject;
        panel.SetActive(false);
        var p = panel.AddComponent<FutsalResultPanel>();
        var top = new Vector2(0.5f, 1f);
        p.TeamsText = GameUi.LabelAt("Teams", card, "", 40, GameUi.InkSoft, top, new Vector2(0f, -150f), new Vector2(760f, 60f));
        p.ScoreText = GameUi.LabelAt("Score", card, "0 - 0", 130, GameUi.Ink, top, new Vector2(0f, -280f), new Vector2(760f, 160f));
        GameUi.Button("NextButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(460f, 140f),
            GameUi.Green, "NEXT", 66, p.OnClickNext, IconShape.ArrowRight);
        return panel;
    }
}
