/*
 * Plays seeded kicks against the real keeper without the game's own ball physics. Kick describes a
 * shot, Launch solves the velocity that reaches its aim, and BallisticBall flies it and tests the
 * keeper's hitboxes itself. KeeperScene.Play ties these together: place, launch, step frames until
 * a touch or the goal line, then let the dive finish and end the kick. One scene can play many
 * kicks, and its root bounds, hit count and flight excess build up over all of them.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Keeper;

/// <summary>A kicked ball that flies under gravity with an optional sideways curve, and touches the keeper's capsules.</summary>
sealed class BallisticBall : Component
{
    /// <summary>
    /// The radius also serves as the resting height and as the margin in Kick.onTarget.
    /// </summary>
    public const float Radius = 0.11f;
    public Vector3 velocity;
    public float curve;
    public bool flying;
    public KeeperHitbox[] hitboxes = [];
    public int contacts;
    public Rigidbody body = null!;

    /// <summary>
    /// Velocity is updated before position, so gravity and curve already act in the first step.
    /// Place clears flying, which keeps a placed ball still until Launch.
    /// </summary>
    protected internal override void FixedUpdate()
    {
        if (!flying) return;
        float dt = Time.deltaTime;
        var from = transform.position;
        velocity += new Vector3(curve, -9.81f, 0f) * dt;
        var to = from + velocity * dt;
        // A few samples along the step, so a fast ball cannot pass between the fingers.
        for (int s = 1; s <= 4 && flying; s++)
        {
            var p = Vector3.Lerp(from, to, s / 4f);
            for (int i = 0; i < hitboxes.Length; i++)
            {
                // The first capsule touched takes the contact and the break skips the others for
                // this sample, so overlapping fingers do not each count it.
                if (!hitboxes[i].Touches(p, Radius)) continue;
                contacts++;
                hitboxes[i].ReportContact(gameObject);
                // The keeper stops or turns the ball away: it comes back off the hands.
                velocity = new Vector3(velocity.X * 0.3f, velocity.Y * 0.3f, -MathF.Abs(velocity.Z) * 0.25f);
                to = p;
                break;
            }
        }
        // The ball's centre never ends a step below its radius, and a bounce keeps half the
        // vertical speed.
        if (to.Y < Radius) { to.Y = Radius; velocity.Y = MathF.Abs(velocity.Y) * 0.5f; }
        transform.position = to;
        // The rigidbody is given the same velocity, so code that reads the speed there sees this
        // ball's motion.
        body.velocity = velocity;
    }
}

/// <summary>One kick of the seeded set: ball spot, aim on the goal line, speed and curve.</summary>
readonly record struct Kick(Vector3 spot, Vector2 aim, float speed, float curve)
{
    public const float HalfWidth = 3.66f, Bar = 2.44f;
    /// <summary>
    /// The whole ball must fit inside the frame, so the centre has to stay within 3.55 m of the
    /// middle and below 2.33 m.
    /// </summary>
    public bool onTarget => MathF.Abs(aim.X) < HalfWidth - BallisticBall.Radius && aim.Y < Bar - BallisticBall.Radius;

    /// <summary>
    /// The same seed gives the same kicks only while the draws keep their order: spot x and z, aim
    /// x and y, speed, curve, then a coin that drops the curve about half the time. The aim ranges
    /// reach past the post and the bar, so some kicks go wide.
    /// </summary>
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

/// <summary>
/// Wide also covers a ball that is neither touched nor over the line when Play's time runs out.
/// </summary>
enum KickResult { Saved, Goal, Wide }

/// <summary>The keeper, its clone, a ball-target marker and a ballistic ball, on a real headless loop.</summary>
sealed class KeeperScene : IDisposable
{
    public readonly GameLoop loop;
    public readonly GoalKeeper keeper;
    public readonly GoalKeeperLevel level;
    public readonly GoalKeeperHorizontalFly fly;
    public readonly BallTarget target;
    public readonly BallisticBall ball;
    public readonly KeeperAnimator animator;
    public int hits;
    readonly Action onHit;
    /// <summary>Root positions of the keeper over every frame of every kick.</summary>
    public Vector3 minRoot = new(float.MaxValue), maxRoot = new(float.MinValue);
    /// <summary>
    /// Largest amount by which a dive's planned sideways distance exceeded the fly component's
    /// _deltaDistance; a negative value means no dive went beyond it.
    /// </summary>
    public float flightBeyondFly = float.MinValue;

    public KeeperScene(int keeperLevel = 2)
    {
        loop = new GameLoop(new GameLoopOptions { Seed = 7 });
        var ballGo = new GameObject("Ball") { tag = "Ball" };
        ballGo.transform.position = new Vector3(0f, BallisticBall.Radius, -20f);
        var body = ballGo.AddComponent<Rigidbody>();
        ball = ballGo.AddComponent<BallisticBall>();
        ball.body = body;
        target = KeeperFigure.BuildBallTarget(null, ballGo.transform);
        var go = KeeperFigure.Build(null);
        keeper = go.GetComponent<GoalKeeper>()!;
        level = go.GetComponent<GoalKeeperLevel>()!;
        fly = go.GetComponent<GoalKeeperHorizontalFly>()!;
        animator = go.GetComponent<KeeperAnimator>()!;
        ball.hitboxes = go.GetComponentsInChildren<KeeperHitbox>();
        // The handler is kept in a field because Dispose must remove this same delegate from the
        // static event.
        onHit = () => hits++;
        GoalKeeper.EventBallHitGK += onHit;
        // The loop runs before the level is set and the keeper reset, so both act on components
        // that have already started.
        loop.Run(2);
        level.setLevel(keeperLevel);
        keeper.reset();
    }

    /// <summary>
    /// The ball is stopped and moved before the resets, and the loop then runs on so the keeper can
    /// settle for the new spot.
    /// </summary>
    public void Place(Vector3 spot)
    {
        ball.flying = false;
        ball.velocity = Vector3.Zero;
        ball.body.velocity = Vector3.Zero;
        ball.transform.position = spot;
        keeper.reset();
        fly.reset();
        loop.Run(3);
    }

    /// <summary>
    /// Works back from flight time to launch velocity. From (0, 0.11, -20) to aim (1, 1) at speed
    /// 20 with curve 2, t is 1 s, vx is 1 - 1 = 0 and vy is 0.89 + 4.905 = 5.795. The spot must lie
    /// at negative z and the speed be positive, or t is not a usable time.
    /// </summary>
    public void Launch(Kick k)
    {
        var p = k.spot;
        float dz = -p.Z;
        float t = dz / k.speed;
        float vx = (k.aim.X - p.X - 0.5f * k.curve * t * t) / t;
        float vy = (k.aim.Y - p.Y + 0.5f * 9.81f * t * t) / t;
        ball.velocity = new Vector3(vx, vy, k.speed);
        ball.curve = k.curve;
        ball.body.velocity = ball.velocity;
        ball.contacts = 0;
        ball.flying = true;
        // The target, keeper and fly component are told last, when the ball already has its
        // velocity.
        target.event_shoot();
        keeper.eventShootBegin();
        fly.eventShoot();
    }

    public void Finish(bool isGoal)
    {
        target.shootFinish(isGoal);
        keeper.eventShootFinish(isGoal);
        fly.finishShoot(isGoal);
    }

    /// <summary>Plays one kick to its end and reports what became of it.</summary>
    public KickResult Play(Kick k)
    {
        Place(k.spot);
        Launch(k);
        float startX = keeper.transform.position.X;
        KickResult result = KickResult.Wide;
        // 240 frames are 4 s, while the slowest and farthest seeded kick, 28 m at 18 m/s, needs
        // under 1.6 s.
        for (int frame = 0; frame < 240; frame++)
        {
            loop.Frame(1f / 60f);
            Track();
            var b = ball.transform.position;
            // The touch is checked before the line, so a ball touched in the frame it crosses
            // counts as saved.
            if (ball.contacts > 0) { result = KickResult.Saved; break; }
            if (b.Z >= 0f)
            {
                result = MathF.Abs(b.X) < Kick.HalfWidth && b.Y < Kick.Bar ? KickResult.Goal : KickResult.Wide;
                break;
            }
        }
        flightBeyondFly = MathF.Max(flightBeyondFly, MathF.Abs(fly.endX - fly.beginX) - fly._deltaDistance);
        // Let the dive and the slide play out, then end the kick.
        for (int frame = 0; frame < 30; frame++) { loop.Frame(1f / 60f); Track(); }
        Finish(result == KickResult.Goal);
        for (int frame = 0; frame < 60; frame++) { loop.Frame(1f / 60f); Track(); }
        return result;
    }

    /// <summary>
    /// Min and Max work per axis, so the two corners form a box around every position and need not
    /// be places the keeper stood.
    /// </summary>
    void Track()
    {
        var p = keeper.transform.position;
        minRoot = Vector3.Min(minRoot, p);
        maxRoot = Vector3.Max(maxRoot, p);
    }

    public void Dispose()
    {
        // The event is static: without this, a later scene's hits would still call this one's
        // handler.
        GoalKeeper.EventBallHitGK -= onHit;
        loop.Dispose();
    }
}
