using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Scenes;

/// <summary>
/// Small scenes made of the gameplay scene's shot kit without its level loop: the penalty duel against the computer
/// ("DemoMatch"), the computer shooting at the player in goal ("DemoGoalKeeper") and at the computer keeper ("DemoShootAI").
/// </summary>
public static class DemoScenes
{
    public const string Match = "DemoMatch", GoalKeeper = "DemoGoalKeeper", ShootAI = "DemoShootAI";

    public static void RegisterAll()
    {
        SceneManager.Register(Match, 3, BuildMatch);
        SceneManager.Register(GoalKeeper, 4, BuildGoalKeeper);
        SceneManager.Register(ShootAI, 5, BuildShootAI);
    }

    static void BuildKit(string name, Action<Transform> wire) =>
        GameplayScene.Build(levelLoop: false, t =>
        {
            // The shooter places the ball only in the scene it was made for.
            if (t.gameObject.GetComponentInChildren<Shot.ShootAI>(true) is { } shooter) shooter.GameplaySceneName = name;
            GameObject.Create("SimpleSoundLogic", t).AddComponent<SimpleSoundLogic>();
            wire(t);
        });

    static void BuildGoalKeeper() => BuildKit(GoalKeeper, t =>
    {
        var demo = GameObject.Create("DemoGoalKeeper", t).AddComponent<DemoGoalKeeper>();
        TurnButton(t, demo.OnNewTurn);
    });

    static void BuildShootAI() => BuildKit(ShootAI, t =>
    {
        var demo = GameObject.Create("DemoShootAI", t).AddComponent<DemoShootAI>();
        TurnButton(t, demo.OnNewTurn);
    });

    // The control a new turn is bound to: the computer kicks a moment after it.
    static void TurnButton(Transform parent, Action onNewTurn)
    {
        var canvas = GameUi.Canvas("DemoCanvas", parent, 10);
        GameUi.Button("NewTurn", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 130f), GameUi.Orange, "KICK", 56, onNewTurn);
    }

    static void BuildMatch() => BuildKit(Match, t =>
    {
        // The duel sets up its own turns; the turn reset stays, asleep, for the waits goal detection reads from it.
        t.gameObject.GetComponentInChildren<AutoResetAfterShootFinish>(true)!.enabled = false;
        var logic = GameObject.Create("SimpleMatchLogic", t).AddComponent<SimpleMatchLogic>();
        DuelCanvas(t, logic);
        GameObject.Create("DuelStandIn", t).AddComponent<DuelStandIn>().match = logic;
    });

    static void DuelCanvas(Transform parent, SimpleMatchLogic logic)
    {
        var canvas = GameUi.Canvas("DuelCanvas", parent, 10);
        var board = GameUi.At("Scoreboard", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 230f));
        GameUi.CardPanel(board, GameUi.Navy.WithAlpha(0.88f));
        GameUi.LabelAt("You", board, "YOU", 44, GameUi.Sky, new Vector2(0.18f, 0.66f), Vector2.Zero, new Vector2(220f, 70f));
        GameUi.LabelAt("Cpu", board, "CPU", 44, GameUi.Orange, new Vector2(0.82f, 0.66f), Vector2.Zero, new Vector2(220f, 70f));
        logic.textCountGoalMe = GameUi.LabelAt("GoalsMe", board, "0", 96, Color.white, new Vector2(0.36f, 0.6f), Vector2.Zero, new Vector2(160f, 120f));
        GameUi.LabelAt("Dash", board, "-", 80, Color.white, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(60f, 120f));
        logic.textCountGoalAI = GameUi.LabelAt("GoalsAI", board, "0", 96, Color.white, new Vector2(0.64f, 0.6f), Vector2.Zero, new Vector2(160f, 120f));
        GameUi.LabelAt("TurnCaption", board, "KICK", 34, GameUi.CardRow, new Vector2(0.36f, 0.17f), new Vector2(-80f, 0f), new Vector2(140f, 50f), TextAnchor.MiddleRight);
        logic.textCountTurn = GameUi.LabelAt("Turn", board, "1", 34, GameUi.Gold, new Vector2(0.36f, 0.17f), new Vector2(40f, 0f), new Vector2(60f, 50f), TextAnchor.MiddleLeft);
        GameUi.LabelAt("LevelCaption", board, "CPU LEVEL", 34, GameUi.CardRow, new Vector2(0.7f, 0.17f), new Vector2(-70f, 0f), new Vector2(220f, 50f), TextAnchor.MiddleRight);
        logic.textLevelShootAI = GameUi.LabelAt("Level", board, "0", 34, GameUi.Gold, new Vector2(0.7f, 0.17f), new Vector2(80f, 0f), new Vector2(60f, 50f), TextAnchor.MiddleLeft);

        var panel = GameUi.PopUp("PanelResult", canvas, "FULL TIME", new Vector2(760f, 560f), GameUi.Blue, null, out _);
        logic.textResult = GameUi.Label("Result", panel, "", 110, GameUi.Ink);
        logic.textResult.rectTransform.offsetMax = new Vector2(0f, -150f);
        logic.textResult.rectTransform.offsetMin = new Vector2(0f, 170f);
        GameUi.Button("Restart", panel, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 130f), GameUi.Green, "PLAY AGAIN", 54, logic.OnClick_RestartGame);
        logic.panelResult = panel.transform.parent!.parent!.gameObject;
        logic.panelResult.SetActive(false);
    }
}

/// <summary>
/// Takes the player's kick in the duel when nobody has touched the ball a few seconds after the turn was handed
/// over, so the duel plays through by itself when no one is there.
/// </summary>
sealed class DuelStandIn : Component
{
    public SimpleMatchLogic? match;
    /// <summary>Game seconds the ball waits for the player.</summary>
    public float kickAfter = 3f;
    public float curveLevel = 0.5f, difficulty = 0.5f;
    float waited;
    bool kicked;

    protected override void Start() => CameraManager.EventReset += Handback;

    protected override void OnDestroy() => CameraManager.EventReset -= Handback;

    // Every new turn (a restart too) resets the camera: the next player's kick is the player's own again.
    void Handback()
    {
        if (!kicked) return;
        kicked = false;
        if (Shot.ShootAI.shareAI is { } ai) ai.willBeShootByUser = true;
    }

    protected override void Update()
    {
        var ai = Shot.ShootAI.shareAI;
        bool ready = ai is not null && match is not null && !match.IsFinished && match._count % 2 == 0
            && ai._isShooting && ai._enableTouch && !ai._isShootByAI && !ai.TouchonFootball && !ai.BallShot && !kicked;
        if (!ready)
        {
            waited = 0f;
            return;
        }
        waited += Time.deltaTime;
        if (waited < kickAfter) return;
        waited = 0f;
        kicked = true;
        ai!.willBeShootByUser = false;
        // A computer shot runs no swipe flight step, so the kicker's swing is started here.
        PlayerScript.instance?.ApplyShootAnim();
        ai.shoot(Direction.Both, curveLevel, difficulty);
    }
}
