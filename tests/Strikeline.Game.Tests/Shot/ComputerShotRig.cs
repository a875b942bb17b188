using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

/// <summary>
/// What became of one computer kick: its plan, how far the ball strayed from it while steered, and how far from it the
/// ball was just in front of the goal (before it can meet the frame), if it got there.
/// </summary>
readonly record struct ComputerKick(Vector3 end, Vector3 middle, Vector3 ball, float maxMiss, int steeredFrames, float? lineMiss, bool isGoal, ulong trace);

/// <summary>
/// The real "Gameplay" scene where the computer shoots at the computer keeper, as the user would watch it: every turn
/// waits until it is handed over, then <see cref="ShootAI.shoot(Direction, float, float)"/> kicks.
/// </summary>
sealed class ComputerShotRig : IDisposable
{
    public readonly GameplayRig rig;
    public ShootAI ai => ShootAI.shareAI!;
    public TestHost host => rig.host;

    readonly Func<string> keeperFlow = GoalKeeperLevel.gameMode;

    public ComputerShotRig(int mode = 1, string flow = GameModes.Multiplayer1, int seed = 1, bool keeper = false)
    {
        // The shooter is measured against the shot kit's keeper as it stands, without the match's keeper levels.
        GoalKeeperLevel.gameMode = static () => GameModes.Classic;
        rig = new GameplayRig(mode, flow, seed, keeper);
        ai.willBeShootByUser = false;
        // The aim is judged at full speed, every kick alike; slow motion has tests of its own.
        SlowMotion.share!._mode = "";
    }

    /// <summary>One kick from the spot the turn placed, played to its end; the ball's distance from the plan is taken
    /// at its own depth on every frame it is steered.</summary>
    public ComputerKick Kick(Direction direction, float curveLevel, float difficulty)
    {
        rig.WaitForTurn();
        int before = rig.finishes.Count;
        host.Step("the computer kicks", () => ai.shoot(direction, curveLevel, difficulty));
        Vector3 p0 = ai.planEnd, p1 = ai.planMiddle, p2 = ai.planBall;
        float maxMiss = 0f;
        int steered = 0;
        float? lineMiss = null;
        ulong trace = 14695981039346656037UL;
        var prev = rig.ball;
        for (int frame = 0; frame < 600 && rig.finishes.Count == before; frame++)
        {
            bool steering = ai._isShootByAI && ai._isShooting;
            host.Frames(1);
            var b = rig.ball;
            trace = Fold(Fold(Fold(trace, b.X), b.Y), b.Z);
            if (steering && ai._isShootByAI)
            {
                steered++;
                maxMiss = MathF.Max(maxMiss, Vector3.Distance(b, AtDepth(p0, p1, p2, b.Z)));
            }
            if (lineMiss is null && prev.Z < InFrontOfLine && b.Z >= InFrontOfLine)
                lineMiss = Vector3.Distance(Vector3.Lerp(prev, b, (InFrontOfLine - prev.Z) / (b.Z - prev.Z)), AtDepth(p0, p1, p2, InFrontOfLine));
            prev = b;
        }
        if (rig.finishes.Count == before) throw new Xunit.Sdk.XunitException("a computer kick never ended");
        return new ComputerKick(p0, p1, p2, maxMiss, steered, lineMiss, rig.finishes[^1].isGoal, trace);
    }

    /// <summary>The point of the quadratic curve p0-p1-p2 at depth z (its depth falls steadily from the ball to the line).</summary>
    /// <summary>Metres in front of the goal line: the ball there has not yet reached a post or the bar.</summary>
    public const float InFrontOfLine = -0.25f;

    public static Vector3 AtDepth(Vector3 p0, Vector3 p1, Vector3 p2, float z)
    {
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (PathCurve.QuadraticBezier(p0, p1, p2, mid).Z > z) lo = mid; else hi = mid;
        }
        return PathCurve.QuadraticBezier(p0, p1, p2, 0.5f * (lo + hi));
    }

    static ulong Fold(ulong h, float v) => (h ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;

    public void Dispose()
    {
        rig.Dispose();
        GoalKeeperLevel.gameMode = keeperFlow;
    }
}
