using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>A camera beside its player: <see cref="cameraDistance"/> along +x of it, at <see cref="cameraHeight"/>, level with it in z.</summary>
public sealed class gestures_mocap_02_follow_player : Component
{
    public GameObject? Player;
    public float cameraHeight = 10f, cameraDistance = 5f;

    protected override void Update()
    {
        if (Player is null) return;
        var p = Player.transform.position;
        transform.position = new Vector3(p.X + cameraDistance, cameraHeight, p.Z);
    }
}
