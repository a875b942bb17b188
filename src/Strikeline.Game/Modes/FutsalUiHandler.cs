/*
 * Builds and drives the futsal mode's three overlays: the title, the score board with its minute,
 * and the final score. Build creates them hidden on one canvas and fills the fields that the
 * setters write to; scoringPenal and teamtitle are left for callers to show, while
 * EnableEndingPenal shows the last panel itself. The labels carry the state from step to step:
 * SetTeamNames draws the opponent into the title, SetTeamNamesForGamePlay copies that name to the
 * board, and EnableEndingPenal copies names and scores from the board. Calling them in that order
 * keeps one opponent name through the whole match.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>The futsal score board: the title with both sides, the score and minute during play, and the final score.</summary>
public sealed class FutsalUiHandler : Component
{
    /// <summary>
    /// The board in use, held by WorldSingle and claimed in Awake; it can be null, so callers need
    /// a check.
    /// </summary>
    public static FutsalUiHandler? instance { get => WorldSingle<FutsalUiHandler>.Value; set => WorldSingle<FutsalUiHandler>.Set(value); }

    /// <summary>
    /// Names the animator flag both in ScoreController, which declares it, and in SetPlayerScore,
    /// which switches it; sharing the constant keeps the two in step.
    /// </summary>
    public const string AddScoreAnim = "AddScoreAnim";
    /// <summary>Used when the scene has too few names to draw an opponent from.</summary>
    public const string DefaultOpponentName = "Rooftop FC";

    /// <summary>
    /// OpponentTeamName2Txt is also where the drawn opponent's name is kept: no separate field
    /// holds it, and the later panels copy it from here.
    /// </summary>
    public Text? PlayerTeamName1Txt, OpponentTeamName2Txt;
    public Text? PlayerScoreTxt, OpponentScoreTxt;
    public Animator? Score;
    public Text? time;
    public GameObject? scoringPenal, teamtitle;
    /// <summary>The last entry is never drawn.</summary>
    public List<string> OpponentTeamNames = new();
    public GameObject? EndingPenal;
    public Text? Team1Txt, Team2Txt, ScoreTeam1, ScoreTeam2;
    public Text? Team1TxtGameplay, Team2TxtGameplay;

    protected override void Awake()
    {
        // A second board that cannot claim the slot removes its whole object, panels included, so
        // the first one stays in use.
        if (!WorldSingle<FutsalUiHandler>.Claim(this)) Destroy(gameObject);
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void SetPlayerScore(int score)
    {
        // Off and on again: the score animation plays at every change.
        Score?.SetBool(AddScoreAnim, false);
        if (PlayerScoreTxt is not null)
        {
            PlayerScoreTxt.text = Num(score);
            var t = PlayerScoreTxt.transform;
            // A goal scored during the last swell would otherwise start from a half-grown scale;
            // stopping the old tween and going back to scale one gives every swell the same start
            // and end size.
            t.KillTweens();
            t.localScale = Vector3.One;
            // On real time: a pass pause (time scale 0) must not freeze it mid-swell.
            t.TweenPunchScale(new Vector3(0.35f, 0.35f, 0f), 0.45f, 6).SetUpdate(true);
        }
        Score?.SetBool(AddScoreAnim, true);
    }

    /// <summary>
    /// Writes the text alone: unlike SetPlayerScore it plays no swell and leaves the animator's
    /// flag as it is.
    /// </summary>
    public void SetOpponentScore(int score)
    {
        if (OpponentScoreTxt is not null) OpponentScoreTxt.text = Num(score);
    }

    public void SetTime(int t)
    {
        if (time is not null) time.text = Num(t) + "'";
    }

    /// <summary>
    /// Each call draws the opponent afresh, so a second call during a match could leave the title
    /// with another name than the one already copied to the board.
    /// </summary>
    public void SetTeamNames()
    {
        if (PlayerTeamName1Txt is not null) PlayerTeamName1Txt.text = GenericVariables.GetPlayerTeamName();
        if (OpponentTeamName2Txt is not null) OpponentTeamName2Txt.text = DrawOpponentName();
    }

    /// <summary>An entry from the first to the last but one; with fewer than two names there is none to draw.</summary>
    public string DrawOpponentName()
    {
        if (OpponentTeamNames.Count < 2)
        {
            Log.WarningOnce("futsal-names:" + OpponentTeamNames.Count,
                $"The futsal score board has {OpponentTeamNames.Count} opponent names, too few to draw one; \"{DefaultOpponentName}\" plays.");
            return DefaultOpponentName;
        }
        // The upper bound of an integer range is excluded, so the last index is never reached: the
        // eight built-in names give 0 to 6, which leaves out "Practice Squad". With two names the
        // first is always taken.
        return OpponentTeamNames[Random.Range(0, OpponentTeamNames.Count - 1)];
    }

    /// <summary>
    /// Needs SetTeamNames to have run first, since the opponent's name is read back from the
    /// title's label rather than drawn again; before that the label is still empty.
    /// </summary>
    public void SetTeamNamesForGamePlay()
    {
        if (Team1TxtGameplay is not null) Team1TxtGameplay.text = GenericVariables.GetPlayerTeamName();
        if (Team2TxtGameplay is not null) Team2TxtGameplay.text = OpponentTeamName2Txt?.text ?? "";
    }

    /// <summary>
    /// Takes names and scores as the board shows them at this moment, so the last score must be set
    /// before the call. The fallbacks cover a missing label, not an empty one: if
    /// SetTeamNamesForGamePlay never ran, both names stay blank.
    /// </summary>
    public void EnableEndingPenal()
    {
        if (Team1Txt is not null) Team1Txt.text = Team1TxtGameplay?.text ?? GenericVariables.GetPlayerTeamName();
        if (Team2Txt is not null) Team2Txt.text = Team2TxtGameplay?.text ?? "";
        if (ScoreTeam1 is not null) ScoreTeam1.text = PlayerScoreTxt?.text ?? "0";
        if (ScoreTeam2 is not null) ScoreTeam2.text = OpponentScoreTxt?.text ?? "0";
        EndingPenal?.SetActive(true);
    }

    // Builder ------------------------------------------------------------------------------------------

    static readonly string[] Names =
    [
        "Rooftop Rangers", "City Strikers", "Harbour United", "Northside FC", "Metro Five", "Riverside Rovers", "Skyline FC",
        "Practice Squad",
    ];

    /// <summary>
    /// Kept across builds, so a board built again reuses the same controller instead of making a
    /// new one.
    /// </summary>
    static AnimatorController? scoreController;

    /// <summary>The score board's canvas under <paramref name="parent"/>: title, board and final score, all hidden.</summary>
    public static FutsalUiHandler Build(Transform parent)
    {
        // Over the play display, under the menu layer and its pop-ups.
        var canvas = GameUi.Canvas("FutsalUi", parent, 5);
        var ui = canvas.gameObject.AddComponent<FutsalUiHandler>();
        ui.OpponentTeamNames.AddRange(Names);
        var top = new Vector2(0.5f, 1f);
        var mid = new Vector2(0.5f, 0.5f);

        // The board across the top, below the menu's bar.
        var board = GameUi.At("ScoringPenal", canvas, top, new Vector2(0f, -190f), new Vector2(940f, 150f));
        // Gives a portrait and a landscape position, then the scale for each; the portrait
        // position repeats the one passed to At above, so change both together.
        OrientationPlace.Add(board, new Vector2(0f, -190f), new Vector2(0f, -170f), 1f, 0.85f);
        GameUi.CardPanel(board, GameUi.Navy.WithAlpha(0.9f), 36);
        ui.Team1TxtGameplay = GameUi.LabelAt("Team1", board, "", 38, Color.white, new Vector2(0f, 0.5f), new Vector2(24f, 8f), new Vector2(320f, 60f));
        ui.Team2TxtGameplay = GameUi.LabelAt("Team2", board, "", 38, Color.white, new Vector2(1f, 0.5f), new Vector2(-24f, 8f), new Vector2(320f, 60f));
        var scores = GameUi.At("Scores", board, mid, new Vector2(0f, 8f), new Vector2(230f, 110f));
        GameUi.Panel(scores, Color.white, 24);
        ui.PlayerScoreTxt = GameUi.LabelAt("PlayerScore", scores, "0", 76, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(90f, 100f));
        GameUi.LabelAt("Dash", scores, "-", 60, GameUi.InkSoft, mid, Vector2.Zero, new Vector2(40f, 100f));
        ui.OpponentScoreTxt = GameUi.LabelAt("OpponentScore", scores, "0", 76, GameUi.Ink, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(90f, 100f));
        var clock = GameUi.At("Clock", board, new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(150f, 56f));
        GameUi.Panel(clock, GameUi.Gold, 28);
        ui.time = GameUi.Label("Time", clock, "0'", 38, GameUi.Ink);
        ui.scoringPenal = board.gameObject;
        ui.Score = board.gameObject.AddComponent<Animator>();
        ui.Score.runtimeAnimatorController = scoreController ??= ScoreController();
        // Hides the board itself and not the canvas, which carries this component and must stay
        // active for the other panels to show.
        board.gameObject.SetActive(false);

        // The title of the start cutscene.
        var title = GameUi.At("TeamTitle", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(960f, 230f));
        OrientationPlace.Add(title, new Vector2(0f, 330f), new Vector2(0f, 70f), 1f, 0.7f);
        GameUi.CardPanel(title, GameUi.Navy.WithAlpha(0.88f), 40);
        ui.PlayerTeamName1Txt = GameUi.LabelAt("PlayerTeam", title, "", 50, Color.white, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(380f, 90f));
        ui.OpponentTeamName2Txt = GameUi.LabelAt("OpponentTeam", title, "", 50, Color.white, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(380f, 90f));
        var vs = GameUi.At("Versus", title, mid, Vector2.Zero, new Vector2(120f, 120f));
        GameUi.Panel(vs, GameUi.Orange, 60);
        GameUi.Label("Text", vs, "VS", 50, Color.white);
        ui.teamtitle = title.gameObject;
        title.gameObject.SetActive(false);

        // The final score, over the end cutscene.
        var end = GameUi.At("EndingPenal", canvas, top, new Vector2(0f, -200f), new Vector2(960f, 250f));
        OrientationPlace.Add(end, new Vector2(0f, -200f), new Vector2(0f, -160f), 1f, 0.8f);
        GameUi.CardPanel(end, GameUi.Navy.WithAlpha(0.92f), 40);
        GameUi.LabelAt("FullTime", end, "FULL TIME", 44, GameUi.Gold, top, new Vector2(0f, -16f), new Vector2(600f, 60f));
        ui.Team1Txt = GameUi.LabelAt("Team1", end, "", 42, Color.white, new Vector2(0f, 0.5f), new Vector2(24f, -24f), new Vector2(300f, 70f));
        ui.Team2Txt = GameUi.LabelAt("Team2", end, "", 42, Color.white, new Vector2(1f, 0.5f), new Vector2(-24f, -24f), new Vector2(300f, 70f));
        ui.ScoreTeam1 = GameUi.LabelAt("ScoreTeam1", end, "0", 96, Color.white, mid, new Vector2(-70f, -24f), new Vector2(110f, 120f));
        GameUi.LabelAt("Dash", end, "-", 70, GameUi.Sky, mid, new Vector2(0f, -24f), new Vector2(40f, 120f));
        ui.ScoreTeam2 = GameUi.LabelAt("ScoreTeam2", end, "0", 96, Color.white, mid, new Vector2(70f, -24f), new Vector2(110f, 120f));
        ui.EndingPenal = end.gameObject;
        end.gameObject.SetActive(false);
        return ui;
    }

    static AnimatorController ScoreController()
    {
        var c = new AnimatorController("FutsalScore");
        c.AddParameter(AddScoreAnim, AnimatorControllerParameterType.Bool);
        var idle = c.AddState("Idle", new AnimationClip("Idle") { length = 1f, wrapMode = WrapMode.Loop });
        var add = c.AddState("AddScore", new AnimationClip("AddScore") { length = 0.45f, wrapMode = WrapMode.Once });
        // A raised flag starts the score state. The way back needs both the end of the clip and
        // the flag lowered, and SetPlayerScore leaves it raised, so the state holds until a later
        // call lowers it. The clips get just a length and a wrap mode here; the visible swell is
        // the tween in SetPlayerScore, which also lasts 0.45 seconds.
        idle.AddTransition(add).When(AddScoreAnim);
        add.AddTransition(idle).ExitAt(1f).WhenNot(AddScoreAnim);
        return c;
    }
}
