using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;

namespace Strikeline.Game.Shot;

/// <summary>
/// The player's keeper control: while the first finger is held more than <see cref="threshold"/> pixels to one side
/// of where it went down, the keeper takes one sideways step a frame that way; the arrow keys step it too. It acts
/// only while the player keeps goal, and not once the match against the computer is decided.
/// </summary>
public sealed class GkSwipeInputManager : Component
{
    /// <summary>Where the finger went down, screen pixels, z 0.</summary>
    public Vector3 startPos;
    /// <summary>Where the finger last moved to, screen pixels, z 0.</summary>
    public Vector3 endPos;
    /// <summary>The smallest sideways offset, in pixels, that steps the keeper.</summary>
    public float threshold = 0.5f;

    /// <summary>The live touches, first finger first; the mouse gives one.</summary>
    public static Func<Touch[]> touches = static () => Input.touches;

    protected override void Start() => startPos = endPos;

    protected override void Update()
    {
        if (MultiplayerMatchLogic.instance is { MultiplayerLevelEndBool: true }) return;
        // Under a full-screen advert drags and keys belong to the advert.
        if (Application.isPaused) return;
        var fly = GoalKeeperHorizontalFly.share;
        if (fly is null || fly.IsAIControl) return;
        var all = touches();
        if (all.Length > 0)
        {
            var touch = all[0];
            var at = new Vector3(touch.position, 0f);
            // A new touch starts from itself, so a tap does not step the keeper towards the last drag's end.
            if (touch.phase == TouchPhase.Began) startPos = endPos = at;
            else if (touch.phase == TouchPhase.Moved) endPos = at;
            float dx = endPos.X - startPos.X;
            if (MathF.Abs(dx) > threshold)
            {
                if (dx > 0f) fly.MoveGKToRight();
                else fly.MoveGKToLeft();
                return;
            }
        }
        if (Input.GetKey(KeyCode.RightArrow)) fly.MoveGKToRight();
        else if (Input.GetKey(KeyCode.LeftArrow)) fly.MoveGKToLeft();
    }
}
