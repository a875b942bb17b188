using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Holds the scene's main camera for the menus, which draw their world canvas with it.</summary>
public class CameraRef : Component
{
    public static CameraRef? instance { get => WorldSingle<CameraRef>.Value; set => WorldSingle<CameraRef>.Set(value); }

    public GameObject? MainCamera;

    protected override void Awake()
    {
        if (!WorldSingle<CameraRef>.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
    }
}
