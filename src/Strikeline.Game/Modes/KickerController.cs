using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Modes;

/// <summary>
/// The kicker's animation sets "Player1" to "Player3": one state machine (wait, kick, watch, walk back) whose clips
/// each set times differently. Like the keeper's, the clips carry no curves; the figure poses itself from the state.
/// </summary>
public static class KickerController
{
    public const string Idle = "Idle", Kick = "Kick", Watch = "Watch", Return = "Return";
    /// <summary>The level-end states: the celebration plays the clip in slot "Celebrate"; a lost level ends in "Lose".</summary>
    public const string Celebration = "Celebration", CelebrateSlot = "Celebrate", Lose = "Lose", Win = "Win";
    public const string ShootParameter = "Shoot", NextTurnParameter = "NextTurn", SpeedParameter = "Speed";
    /// <summary>The playback speed of the run-up and kick after a rearm.</summary>
    public const float RearmSpeed = 0.75f;

    /// <summary>Clip lengths and looks of the three sets: seconds of waiting loop, kick and walk back.</summary>
    sealed record SetRow(string name, float idle, float kick, float back, KickerStyle style);

    static readonly SetRow[] Sets =
    [
        new("Player1", 2.6f, 1.0f, 1.3f, new KickerStyle("Player1", handsOnHips: true, bounce: 0f, crouch: 0f, followHeight: 0.42f, armSpread: 0.05f)),
        new("Player2", 1.25f, 0.9f, 1.1f, new KickerStyle("Player2", handsOnHips: false, bounce: 0.025f, crouch: 0.02f, followHeight: 0.5f, armSpread: 0.12f)),
        new("Player3", 3.2f, 1.1f, 1.45f, new KickerStyle("Player3", handsOnHips: false, bounce: 0f, crouch: 0.06f, followHeight: 0.34f, armSpread: 0f)),
    ];

    static AnimatorController? shared;

    /// <summary>The state machine the three sets share: its clips are named after the states.</summary>
    public static AnimatorController Base => shared ??= Create();

    static AnimatorController Create()
    {
        var c = new AnimatorController("Player");
        c.AddParameter(ShootParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(NextTurnParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(SpeedParameter, AnimatorControllerParameterType.Float).defaultFloat = RearmSpeed;
        var row = Sets[0];
        var idle = c.AddState(Idle, Clip(Idle, row.idle, true));
        var kick = c.AddState(Kick, Clip(Kick, row.kick, false));
        var watch = c.AddState(Watch, Clip(Watch, 2.2f, true));
        var back = c.AddState(Return, Clip(Return, row.back, false));
        // Played by the level end, never reached through the shot cycle.
        c.AddState(Celebration, Clip(CelebrateSlot, 2f, true));
        c.AddState(Win, Clip(Win, 2f, true));
        c.AddState(Lose, Clip(Lose, 2.4f, true));
        kick.speedParameter = SpeedParameter;
        back.speedParameter = SpeedParameter;

        // The kick cuts in at once: the ball is already on its way when it is asked for.
        idle.AddTransition(kick).When(ShootParameter);
        back.AddTransition(kick).When(ShootParameter);
        kick.AddTransition(watch).ExitAt(1f);
        kick.AddTransition(back).When(NextTurnParameter).WhenNot(ShootParameter);
        watch.AddTransition(back).When(NextTurnParameter).WhenNot(ShootParameter);
        back.AddTransition(idle).ExitAt(1f);
        return c;
    }

    static AnimationClip Clip(string name, float length, bool loop) =>
        new(name) { length = length, wrapMode = loop ? WrapMode.Loop : WrapMode.Once };

    static AnimationClip[]? celebrations;

    /// <summary>
    /// The celebrations of the shop, one clip per celebration number, for the slot "Celebrate". Like the other clips
    /// they carry no curves: the figure knows each move by the clip's place in this list.
    /// </summary>
    public static AnimationClip[] Celebrations => celebrations ??= CreateCelebrations();

    static AnimationClip[] CreateCelebrations()
    {
        var list = new AnimationClip[KickerPose.CelebrationCount];
        for (int i = 0; i < list.Length; i++) list[i] = Clip(Celebration + i, 2f, true);
        return list;
    }

    /// <summary>The celebration number of the clip a set plays in the slot "Celebrate"; 0 for any other clip.</summary>
    public static int CelebrationOf(RuntimeAnimatorController? controller)
    {
        if (controller is not AnimatorOverrideController set) return 0;
        var clip = set[CelebrateSlot];
        int i = clip is null ? -1 : Array.IndexOf(Celebrations, clip);
        return Math.Max(0, i);
    }

    /// <summary>One set: the shared states with that set's clip lengths.</summary>
    public static RuntimeAnimatorController CreateSet(int number)
    {
        var row = Sets[Math.Clamp(number, 1, Sets.Length) - 1];
        var o = new AnimatorOverrideController(Base) { name = row.name };
        o[Idle] = Clip(Idle + number, row.idle, true);
        o[Kick] = Clip(Kick + number, row.kick, false);
        o[Return] = Clip(Return + number, row.back, false);
        return o;
    }

    /// <summary>Makes "Player1" to "Player3" loadable by name; a set already registered stays.</summary>
    public static void Register()
    {
        for (int i = 1; i <= Sets.Length; i++)
        {
            string name = Sets[i - 1].name;
            int n = i;
            if (!Strikeline.Engine.Resources.Contains(name)) Strikeline.Engine.Resources.RegisterLazy(name, () => CreateSet(n));
        }
    }

    /// <summary>The look of the set an animator plays; the first set's for anything else.</summary>
    public static KickerStyle StyleOf(RuntimeAnimatorController? controller)
    {
        var name = controller?.name;
        for (int i = 0; i < Sets.Length; i++)
            if (Sets[i].name == name) return Sets[i].style;
        return Sets[0].style;
    }
}
