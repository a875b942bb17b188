using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Turns a wall player's head after the ball, its yaw held in a window of its own around 180 degrees.</summary>
public class WallScript : Component
{
    /// <summary>Never assigned; kept for the callers that name it.</summary>
    public static WallScript? instance;

    public Transform? DefenderHeads;
    /// <summary>Yaw window, degrees.</summary>
    public float minX = -500f, maxX = 500f;

    // Yaw window by the player's name: the middle of the wall looks straight on, the ends may turn further.
    static readonly (string name, float min, float max)[] Windows =
    [
        ("1", 140f, 220f), ("2", 150f, 210f), ("3", 160f, 200f), ("4", 170f, 190f), ("5", 180f, 180f), ("6", 130f, 230f),
    ];

    protected override void Start()
    {
        for (int i = 0; i < Windows.Length; i++)
        {
            if (Windows[i].name != gameObject.name) continue;
            minX = Windows[i].min;
            maxX = Windows[i].max;
        }
    }

    protected override void Update()
    {
        if (DefenderHeads is null) return;
        var ball = Shoot.share;
        if (ball is null) return;
        var look = ball.transform.position - DefenderHeads.position;
        if (look.LengthSquared() < 1e-8f) return;
        DefenderHeads.rotation = HeadRotation(look, minX, maxX);
    }

    /// <summary>The head's world rotation looking along <paramref name="look"/>, its yaw clamped to [min, max].</summary>
    public static Quaternion HeadRotation(Vector3 look, float min, float max)
    {
        var e = Quaternion.LookRotation(look).eulerAngles;
        float pitch = Math.Clamp(e.X, -500f, 500f);
        float yaw = min <= max ? Math.Clamp(e.Y, min, max) : e.Y;
        return Quaternion.Euler(pitch, yaw, e.Z);
    }
}
