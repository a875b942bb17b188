using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// The keeper's animation sets. The clips carry no curves: the figure poses itself from the current state,
/// its normalised time and the blend parameters. The dive clips end at full stretch; the fall is its own state.
/// </summary>
public static class KeeperController
{
    public const string Idle = "idle", MoveLeft = "move left", MoveRight = "move right",
        Save = "save", SaveCenter = "save center", Land = "land", Catch = "catch", Celebrate = "celebrate";
    /// <summary>The level-end states: the keeper cheers when the kicker lost, hangs its head when the kicker won.</summary>
    public const string Win = "Win", Lose = "Lose";

    /// <summary>Seconds from the kick-off of a side dive to full stretch.</summary>
    public const float DiveLength = 0.65f;

    static AnimationClip Clip(string name, float length, bool loop)
    {
        var c = new AnimationClip(name) { length = length, wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        return c;
    }

    static AnimationClip Ending(string name, float length)
    {
        var c = Clip(name, length, false);
        c.AddEvent(length, "onAnimEnd_Idle");
        return c;
    }

    static void Parameters(AnimatorController c)
    {
        c.AddParameter("direction", AnimatorControllerParameterType.Float).defaultFloat = 0.5f;
        c.AddParameter("distance", AnimatorControllerParameterType.Float);
        c.AddParameter("height", AnimatorControllerParameterType.Float);
        c.AddParameter("move", AnimatorControllerParameterType.Int);
    }

    /// <summary>The keeper's controller: standing, side steps by "move", the two dives, the fall, a held catch, a celebration.</summary>
    public static AnimatorController Create(string name, float diveLength = DiveLength)
    {
        var c = new AnimatorController(name);
        Parameters(c);
        var idleClip = Clip("Idle", 2f, true);
        // Each time round the standing loop the keeper takes its place again (between kicks only).
        idleClip.AddEvent(2f, "onAnimEnd_Idle");
        var idle = c.AddState(Idle, idleClip);
        var left = c.AddState(MoveLeft, Clip("SideStepLeft", 0.5f, true));
        var right = c.AddState(MoveRight, Clip("SideStepRight", 0.5f, true));
        var save = c.AddState(Save, Clip("Dive", diveLength, false));
        var centre = c.AddState(SaveCenter, Clip("DiveCentre", diveLength * 0.85f, false));
        // The fall, the catch and the celebration end by handing the keeper back to its stance.
        var land = c.AddState(Land, Ending("Fall", 0.9f));
        c.AddState(Catch, Ending("FallHolding", 0.9f));
        c.AddState(Celebrate, Ending("Celebrate", 1.6f));
        // Played by the level end only, and held until the next level starts.
        c.AddState(Win, Clip("Win", 1.6f, true));
        c.AddState(Lose, Clip("Lose", 2.4f, true));

        // "move" -1 walks to the keeper's left (+x), +1 to its right.
        idle.AddTransition(left).WhenLess("move", -0.5f);
        idle.AddTransition(right).WhenGreater("move", 0.5f);
        left.AddTransition(idle).WhenGreater("move", -0.5f);
        right.AddTransition(idle).WhenLess("move", 0.5f);
        save.AddTransition(land).ExitAt(1f);
        centre.AddTransition(land).ExitAt(1f);
        return c;
    }

    /// <summary>The clone's controller: it stays in the dive, which the keeper measures.</summary>
    public static AnimatorController CreateClone(string name, float diveLength = DiveLength)
    {
        var c = new AnimatorController(name);
        Parameters(c);
        c.AddState(Save, Clip("Dive", diveLength, false));
        return c;
    }

    /// <summary>One controller per keeper level; the clips are shared, so all levels dive alike.</summary>
    public static RuntimeAnimatorController[] PerLevel(int count, bool clone)
    {
        // Animators only read their controllers, so the sets are made once a run; each caller gets its own list.
        ref var made = ref clone ? ref perLevelClones : ref perLevel;
        if (made is null || made.Length != count)
        {
            made = new RuntimeAnimatorController[count];
            for (int i = 0; i < count; i++) made[i] = clone ? CreateClone("KeeperClone" + i) : Create("Keeper" + i);
        }
        return (RuntimeAnimatorController[])made.Clone();
    }

    static RuntimeAnimatorController[]? perLevel, perLevelClones;
}
