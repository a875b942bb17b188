using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The match against the computer: whose turn it is and whether the match is decided. It exists in every
/// play scene, as the keeper's head, walk and swipe input read it each frame.
/// </summary>
public sealed class MultiplayerMatchLogic : Component
{
    public static MultiplayerMatchLogic? instance { get => WorldSingle<MultiplayerMatchLogic>.Value; set => WorldSingle<MultiplayerMatchLogic>.Set(value); }

    /// <summary>True from the moment the match is decided until it restarts; false in every other mode.</summary>
    public bool MultiplayerLevelEndBool;
    /// <summary>Set when the match starts; the opponent's first shot then shows the keeper hint.</summary>
    public bool FirstTimeBeingGoalKeeper;
    public int curveLevel, difficultyShootLevel;
    /// <summary>Kick pairs taken; odd counts keep the ball on the same spot.</summary>
    public int turnCount;
    /// <summary>Seconds left on the turn timer.</summary>
    public float turnTimer;
    public float aiShootDelay = 1.5f;
    /// <summary>The shooter's speed range for this match, in metres per second (0 = the shooter's own).</summary>
    public float speedMin, speedMax;

    Coroutine? pendingShot;

    protected override void Awake()
    {
        if (!WorldSingle<MultiplayerMatchLogic>.Claim(this))
        {
            DestroyImmediate(gameObject);
            return;
        }
    }

    public void OnStartMultiplayerMode()
    {
        if (GameConstants.GetGameMode() == GameModes.Multiplayer1) { speedMin = 28f; speedMax = 35f; }
        FirstTimeBeingGoalKeeper = true;
    }

    /// <summary>Alternates the turns: on the opponent's the player keeps goal and the computer shoots after a delay.</summary>
    public void NextTurn()
    {
        GameConstants.MultiplayerIsOpponentShoot = !GameConstants.MultiplayerIsOpponentShoot;
        // The player keeps goal on the opponent's turn and watches from behind the goal.
        if (SwitchCamera.share is { } cameras) cameras.IsFront = !GameConstants.MultiplayerIsOpponentShoot;
        if (GameConstants.MultiplayerIsOpponentShoot)
        {
            Reset();
            if (FirstTimeBeingGoalKeeper && Match.TutorialManager.instance is { } tutorial)
                tutorial.StartCoroutine(tutorial.TutorialGoalkeeperEnabler(true));
            StopCoroutine(pendingShot);
            pendingShot = StartCoroutine(ShootLater());
        }
        else turnCount++;
    }

    IEnumerator ShootLater()
    {
        yield return new WaitForSeconds(aiShootDelay);
        DoShootAI();
    }

    /// <summary>The opponent's kick: the kicker's animation first, since a computer shot runs no flight step of the swipe.</summary>
    public void DoShootAI()
    {
        PlayerScript.instance?.ApplyShootAnim();
        ShootAI.shareAI?.shoot(Direction.Both, curveLevel, difficultyShootLevel);
    }

    /// <summary>Restarts the 10-second turn timer.</summary>
    public void Reset() => turnTimer = 10f;
}
