/*
 * Builds the card shown after a won tournament round and fills it in on request. Build creates the
 * pop-up, puts this component on it and stores the labels and the button in the component's
 * fields. ShowStage later works through those fields, so Build has to come first. The score is
 * read from TournamentHandler.instance at the moment of that call and is not followed afterwards.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Modes;

/// <summary>The round-passed card (pop-up 13): which round was won, its score, and the button on to the next.</summary>
public sealed class TournamentLevelPassedMenu : Component
{
    public static TournamentLevelPassedMenu? instance { get => WorldSingle<TournamentLevelPassedMenu>.Value; set => WorldSingle<TournamentLevelPassedMenu>.Set(value); }

    /// <summary>0: the quarter-final was passed, 1: the semi-final, 2: a third label only ever hidden.</summary>
    public Text?[] TournamentStageText = new Text?[3];
    public Text? ScoreText;
    public Button? NextButton;

    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    static readonly string[] Stages = ["QUARTER-FINAL WON!", "SEMI-FINAL WON!", "FINAL WON!"];

    protected override void Awake()
    {
        // The first menu to wake keeps the shared slot; a later one leaves it alone while it is
        // filled.
        if (instance is null) instance = this;
    }

    /// <summary>Shows stage text <paramref name="stage"/> alone; any other value leaves the texts as they are.</summary>
    public void ShowStage(int stage)
    {
        // Index 2 is switched off for both accepted values: stage 1 gives off, on, off. Null
        // entries are skipped.
        if (stage is >= 0 and <= 1)
            for (int i = 0; i < TournamentStageText.Length; i++) TournamentStageText[i]?.gameObject.SetActive(i == stage);
        // Runs for any stage value, even one the check above turned away. Without a handler the
        // label keeps its previous text, which is "0 - 0" after Build.
        if (ScoreText is not null && TournamentHandler.instance is { } t)
            ScoreText.text = t.PlayerScore.ToString(CultureInfo.InvariantCulture) + " - " + t.AI_Score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the card under <paramref name="root"/>; its next button calls <paramref name="onNext"/>.</summary>
    public static GameObject Build(RectTransform root, Action onNext)
    {
        var card = GameUi.PopUp("TournamentLevelPassed", root, "ROUND PASSED", new Vector2(840f, 900f), GameUi.Green, null, out _);
        // PopUp hands back the inner card, two levels below the object that is returned and stored
        // as the pop-up. Another layer in that nesting would put the component on the wrong
        // object.
        var popUp = card.transform.parent!.parent!.gameObject;
        var menu = popUp.AddComponent<TournamentLevelPassedMenu>();
        GameUi.Icon("Trophy", card, IconShape.Trophy, GameUi.Gold, Top, new Vector2(0f, -110f), 190f).gameObject.AddComponent<Pulse>();
        for (int i = 0; i < Stages.Length; i++)
        {
            // The three labels share one position, so no more than one may be active or they
            // overprint. The first starts visible.
            menu.TournamentStageText[i] = GameUi.LabelAt("Stage" + i, card, Stages[i], 58, GameUi.Ink, Top, new Vector2(0f, -325f), new Vector2(800f, 80f));
            if (i > 0) menu.TournamentStageText[i]!.gameObject.SetActive(false);
        }

        var score = GameUi.At("Score", card, Top, new Vector2(0f, -430f), new Vector2(560f, 130f));
        GameUi.Panel(score, GameUi.CardRow, 40);
        GameUi.LabelAt("You", score, "YOU", 40, GameUi.Blue, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(140f, 80f));
        menu.ScoreText = GameUi.Label("Goals", score, "0 - 0", 72, GameUi.Ink);
        GameUi.LabelAt("Cpu", score, "CPU", 40, GameUi.Orange, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 80f));
        GameUi.LabelAt("Caption", card, "On to the next round", 36, GameUi.InkSoft, Top, new Vector2(0f, -590f), new Vector2(780f, 56f));
        menu.NextButton = GameUi.Button("NextButton", card, Bottom, new Vector2(0f, 80f), new Vector2(520f, 150f), GameUi.Green, "NEXT", 76, onNext, IconShape.ArrowRight);
        return popUp;
    }
}
