/*
 * Turns three static game events into sound effects. Start subscribes and OnDestroy unsubscribes
 * the same handlers; without that the events would keep calling a destroyed component. Every
 * handler plays through Play, which does nothing while no SoundManager is shared.
 */
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>The demo scenes' sounds of the kick, the keeper's touch and each kick's end, through the older sound manager.</summary>
public class SimpleSoundLogic : Component
{
    protected override void Start()
    {
        Shoot.EventShoot += OnShoot;
        GoalKeeper.EventBallHitGK += OnBallHitGK;
        GoalDetermine.EventFinishShoot += OnGoal;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= OnShoot;
        GoalKeeper.EventBallHitGK -= OnBallHitGK;
        GoalDetermine.EventFinishShoot -= OnGoal;
    }

    static void Play(SOUND_NAME sound) => SoundManager.share?.playSoundSFX(sound);

    public void OnShoot() => Play(SOUND_NAME.Shoot);

    public void OnBallHitGK() => Play(SOUND_NAME.GoalKeeper_Catch);

    public void OnGoal(bool isGoal, Area area)
    {
        if (!isGoal)
        {
            Play(SOUND_NAME.Crowd_Out);
            return;
        }
        // A goal with no area counts as a plain one; other areas get the extra hit sound.
        Play(area is Area.Normal or Area.None ? SOUND_NAME.Ball_Hit_Goal : SOUND_NAME.Ball_Hit_Goal_Extra);
        Play(SOUND_NAME.Crowd_Goal);
    }
}
