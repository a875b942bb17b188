using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The touch zone around the ball: open while a kick can start, closed from the moment of the kick.</summary>
public class KickAreaController : Component
{
    public static KickAreaController? instance { get => WorldSingle<KickAreaController>.Value; set => WorldSingle<KickAreaController>.Set(value); }

    /// <summary>The collider the shooter's touch rays must hit; disabled, rays pass through it.</summary>
    public Collider? KickAreaObject;

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void Start() => Shoot.EventShoot += DisableKickArea;

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= DisableKickArea;
    }

    public void EnableKickArea()
    {
        if (KickAreaObject is not null) KickAreaObject.enabled = true;
    }

    public void DisableKickArea()
    {
        if (KickAreaObject is not null) KickAreaObject.enabled = false;
        Match.TutorialManager.instance?.TurnOffGameplayTutorial();
    }
}
