using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Scenes;

/// <summary>A slow sway of the menu camera, so the stadium behind the menus breathes.</summary>
public sealed class MenuCameraDrift : Component
{
    Vector3 home;
    static readonly Vector3 LookAt = new(0f, 1.3f, 0f);

    protected override void Start()
    {
        home = transform.position;
        Place(0f);
    }

    protected override void LateUpdate() => Place(Time.unscaledTime);

    void Place(float time)
    {
        transform.position = home + new Vector3(MathF.Sin(time * 0.21f) * 1.2f, MathF.Sin(time * 0.33f) * 0.15f, 0f);
        transform.LookAt(LookAt);
    }
}
