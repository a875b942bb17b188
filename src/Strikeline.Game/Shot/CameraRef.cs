using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Holds the scene's main camera for the menus, which draw their world canvas with it.</summary>
public class CameraRef : Component
{
    public static CameraRef? instance;

    public GameObject? MainCamera;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
