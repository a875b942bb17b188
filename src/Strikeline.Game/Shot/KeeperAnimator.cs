using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>One state of the keeper's controller: its clip length in seconds, whether it loops, where it goes when it ends.</summary>
public sealed record KeeperState(string name, float length, bool loop, string? next = null);

/// <summary>The keeper's states and how "move" walks it; one controller per keeper level.</summary>
public sealed class KeeperController
{
    public const string Idle = "idle", MoveLeft = "move left", MoveRight = "move right",
        Save = "save", SaveCenter = "save center", Land = "land", Catch = "catch", Celebrate = "celebrate";

    public readonly string name;
    public readonly KeeperState[] states;

    public KeeperController(string name, float diveLength)
    {
        this.name = name;
        // The dive clips end at full stretch, the moment the hands should meet the ball; the fall is its own state.
        states =
        [
            new(Idle, 2f, true),
            new(MoveLeft, 0.5f, true),
            new(MoveRight, 0.5f, true),
            new(Save, diveLength, false, Land),
            new(SaveCenter, diveLength * 0.85f, false, Land),
            new(Land, 0.7f, false),
            new(Catch, 0.7f, false),
            new(Celebrate, 0.9f, true),
        ];
    }

    public KeeperState? Find(string state)
    {
        for (int i = 0; i < states.Length; i++)
            if (states[i].name == state) return states[i];
        return null;
    }

    /// <summary>Seconds from the kick-off of a dive to full stretch.</summary>
    public const float DiveLength = 0.65f;

    /// <summary>One controller per keeper level; the clips are shared, so all levels dive alike.</summary>
    public static KeeperController[] PerLevel(int count)
    {
        var list = new KeeperController[count];
        for (int i = 0; i < count; i++) list[i] = new KeeperController("Keeper" + i, DiveLength);
        return list;
    }
}

/// <summary>What the keeper asks of its current state.</summary>
public readonly struct KeeperStateInfo(KeeperState state, float normalizedTime)
{
    public readonly float normalizedTime = normalizedTime;
    public float length => state.length;
    public bool IsName(string name) => state.name == name;
    public string name => state.name;
}

/// <summary>
/// The keeper's state clock and its named parameters: the states play by name from a normalised time,
/// a one-shot state moves on to its next one when it ends, "move" walks an idle keeper.
/// </summary>
public sealed class KeeperAnimator : Component
{
    KeeperController controller = new("Keeper", KeeperController.DiveLength);
    KeeperState current = null!;
    float time;
    float direction = 0.5f, distance, height;
    int move;

    public KeeperController runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (value is null) return;
            controller = value;
            current = controller.Find(current?.name ?? KeeperController.Idle) ?? controller.states[0];
        }
    }

    /// <summary>Scales how fast the states play (the clone rig stands still at 0).</summary>
    public float speed { get; set; } = 1f;

    protected override void Awake() => current ??= controller.states[0];

    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        var s = controller.Find(state);
        if (s is null)
        {
            Log.WarningOnce("kanim:" + state, $"The keeper has no animation state \"{state}\"; it kept playing {current?.name}.");
            return;
        }
        current = s;
        time = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) * s.length : 0f;
    }

    public KeeperStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        current ??= controller.states[0];
        return new KeeperStateInfo(current, current.length > 0f ? time / current.length : 1f);
    }

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case "direction": direction = value; break;
            case "distance": distance = value; break;
            case "height": height = value; break;
            default: Log.WarningOnce("kanimf:" + name, $"The keeper has no float parameter \"{name}\"; the value was dropped."); break;
        }
    }

    public float GetFloat(string name) => name switch
    {
        "direction" => direction,
        "distance" => distance,
        "height" => height,
        _ => 0f,
    };

    public void SetInteger(string name, int value)
    {
        if (name == "move") move = value;
        else Log.WarningOnce("kanimi:" + name, $"The keeper has no integer parameter \"{name}\"; the value was dropped.");
    }

    public int GetInteger(string name) => name == "move" ? move : 0;

    /// <summary>Raised each time the standing loop comes round (the clip event that re-places the keeper).</summary>
    public event Action? idleLoopEnded;

    /// <summary>Advances the clock by one frame; the keeper's figure calls it just before posing.</summary>
    public void Advance(float dt)
    {
        current ??= controller.states[0];
        float before = time;
        time += dt * speed;
        if (current.name == KeeperController.Idle && current.length > 0f && (int)(time / current.length) != (int)(before / current.length))
            idleLoopEnded?.Invoke();
        if (!current.loop && current.next is not null && time >= current.length)
        {
            var next = controller.Find(current.next);
            if (next is not null) { time -= current.length; current = next; }
        }
        // Walking: "move" swaps between standing and the side steps.
        bool standing = current.name is KeeperController.Idle or KeeperController.MoveLeft or KeeperController.MoveRight;
        if (standing)
        {
            string want = move < 0 ? KeeperController.MoveLeft : move > 0 ? KeeperController.MoveRight : KeeperController.Idle;
            if (want != current.name) { current = controller.Find(want) ?? current; time = 0f; }
        }
        if (current.loop && current.length > 0f && time > current.length * 64f) time %= current.length;
    }
}
