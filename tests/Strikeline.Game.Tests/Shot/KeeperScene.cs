using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

/// <summary>Bends the physics ball sideways while it flies, as a steered shot does.</summary>
sealed class Curve : Component
{
    public float acceleration;
    public bool flying;
    Rigidbody body = null!;

    protected internal override void Awake() => body = GetComponent<Rigidbody>()!;

    protected internal override void FixedUpdate()
    {
        if (flying && body.position.Z < -1f) body.AddForce(new Vector3(acceleration, 0f, 0f), ForceMode.Acceleration);
    }
}

static class BallisticBall
{
    public const float Radius = 0.11f;
}

/// <summary>One kick of the seeded set: ball spot, aim on the goal line, speed and curve.</summary>
readonly record struct Kick(Vector3 spot, Vector2 aim, float speed, float curve)
{
    public const float HalfWidth = 3.66f, Bar = 2.44f;
    public bool onTarget => MathF.Abs(aim.X) < HalfWidth - BallisticBall.Radius && aim.Y < Bar - BallisticBall.Radius;

    public static Kick[] Seeded(int count, int seed)
    {
        var rng = new System.Random(seed);
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();
        var kicks = new Kick[count];
        for (int i = 0; i < count; i++)
            kicks[i] = new Kick(new Vector3(R(-10f, 10f), BallisticBall.Radius, R(-28f, -16.5f)),
                new Vector2(R(-4.3f, 4.3f), R(0.15f, 2.8f)), R(18f, 30f), R(-4f, 4f) * (rng.NextDouble() < 0.5 ? 1f : 0f));
        return kicks;
    }
}

enum KickResult { Saved, Goal, Wide }

/// <summary>The keeper, its clone, a ball-target marker, the ground and a physics ball, on a real headless loop.</summary>
sealed class KeeperScene : IDisposable
{
    public readonly GameLoop loop;
    public readonly GoalKeeper keeper;
    public readonly GoalKeeperLevel level;
    public readonly GoalKeeperHorizontalFly fly;
    public readonly BallTarget target;
    public readonly Rigidbody ball;
    public readonly Curve curve;
    public readonly Animator animator;
    public int hits;
    readonly Action onHit;
    /// <summary>Root positions of the keeper over every frame of every kick.</summary>
    /// <summary>The last kick met the keeper somewhere.</summary>
    public bool touched;
    public Vector3 minRoot = new(float.MaxValue), maxRoot = new(float.MinValue);
    public float flightBeyondFly = float.MinValue;

    /// <summary>Ball and keeper root, frame by frame, folded into one number per kick.</summary>
    public ulong trace;

    /// <param name="bystanders">Static boxes far off the pitch, made first: they change nothing but the physics
    /// library's own numbering of what it tracks.</param>
    public KeeperScene(int keeperLevel = 2, int bystanders = 0)
    {
        loop = new GameLoop(new GameLoopOptions { Seed = 7 });
        for (int i = 0; i < bystanders; i++)
        {
            var box = new GameObject("Bystander" + i).AddComponent<BoxCollider>();
            box.transform.position = new Vector3(200f + 3f * i, 0.5f, 200f);
        }
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(60f, 1f, 80f);
        ground.transform.position = new Vector3(0f, -0.5f, -20f);
        var ballGo = new GameObject("Ball") { tag = "Ball" };
        ballGo.transform.position = new Vector3(0f, BallisticBall.Radius, -20f);
        ballGo.AddComponent<SphereCollider>().radius = BallisticBall.Radius;
        ball = ballGo.AddComponent<Rigidbody>();
        ball.mass = 0.43f;
        ball.collisionDetectionMode = CollisionDetectionMode.Continuous;
        curve = ballGo.AddComponent<Curve>();
        target = KeeperFigure.BuildBallTarget(null, ballGo.transform);
        var go = KeeperFigure.Build(null);
        keeper = go.GetComponent<GoalKeeper>()!;
        level = go.GetComponent<GoalKeeperLevel>()!;
        fly = go.GetComponent<GoalKeeperHorizontalFly>()!;
        animator = go.GetComponent<Animator>()!;
        onHit = () => hits++;
        GoalKeeper.EventBallHitGK += onHit;
        loop.Run(2);
        level.setLevel(keeperLevel);
        keeper.reset();
    }

    public void Place(Vector3 spot)
    {
        curve.flying = false;
        ball.velocity = Vector3.Zero;
        ball.angularVelocity = Vector3.Zero;
        ball.position = spot;
        keeper.reset();
        fly.reset();
        loop.Run(3);
        ball.position = spot;
        ball.velocity = Vector3.Zero;
    }

    public void Launch(Kick k)
    {
        var p = k.spot;
        float t = -p.Z / k.speed;
        // The curve stops a metre short of the line; near enough the whole flight for the aim.
        float vx = (k.aim.X - p.X - 0.5f * k.curve * t * t) / t;
        float vy = (k.aim.Y - p.Y + 0.5f * 9.81f * t * t) / t;
        ball.velocity = new Vector3(vx, vy, k.speed);
        curve.acceleration = k.curve;
        curve.flying = true;
        target.event_shoot();
        keeper.eventShootBegin();
        fly.eventShoot();
    }

    public void Finish(bool isGoal)
    {
        var area = isGoal ? Area.Normal : Area.None;
        target.shootFinish(isGoal, area);
        keeper.eventShootFinish(isGoal, area);
        fly.finishShoot(isGoal, area);
    }

    /// <summary>Plays one kick to its end and reports what became of it.</summary>
    public KickResult Play(Kick k)
    {
        Place(k.spot);
        trace = 14695981039346656037UL;
        int hitsBefore = hits;
        Launch(k);
        KickResult result = KickResult.Wide;
        for (int frame = 0; frame < 200; frame++)
        {
            loop.Frame(1f / 60f);
            Track();
            var b = ball.position;
            if (b.Z >= 0f)
            {
                result = MathF.Abs(b.X) < Kick.HalfWidth && b.Y < Kick.Bar ? KickResult.Goal : hits > hitsBefore ? KickResult.Saved : KickResult.Wide;
                break;
            }
            // Touched and turned back, or held: it will not go in.
            if (hits > hitsBefore && (ball.velocity.Z <= 0.5f || keeper.caughtBall) && frame > 3) { result = KickResult.Saved; break; }
        }
        touched = hits > hitsBefore;
        flightBeyondFly = MathF.Max(flightBeyondFly, MathF.Abs(fly.endX - fly.beginX) - fly._deltaDistance);
        // Let the dive and the slide play out, then end the kick.
        for (int frame = 0; frame < 40; frame++) { loop.Frame(1f / 60f); Track(); }
        Finish(result == KickResult.Goal);
        for (int frame = 0; frame < 10; frame++) { loop.Frame(1f / 60f); Track(); }
        return result;
    }

    void Track()
    {
        var p = keeper.transform.position;
        Fold(p);
        Fold(ball.position);
        minRoot = Vector3.Min(minRoot, p);
        maxRoot = Vector3.Max(maxRoot, p);
    }

    void Fold(Vector3 v)
    {
        trace = (trace ^ BitConverter.SingleToUInt32Bits(v.X)) * 1099511628211UL;
        trace = (trace ^ BitConverter.SingleToUInt32Bits(v.Y)) * 1099511628211UL;
        trace = (trace ^ BitConverter.SingleToUInt32Bits(v.Z)) * 1099511628211UL;
    }

    public void Dispose()
    {
        GoalKeeper.EventBallHitGK -= onHit;
        loop.Dispose();
    }
}
