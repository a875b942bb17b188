using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Match;

/// <summary>
/// Keeps a canvas element over something elsewhere on screen: the ball, a point of the world seen by the shot
/// camera, or an element of another canvas. Its parent should be centred (anchors and pivot in the middle).
/// </summary>
public sealed class ScreenAnchor : Component
{
    /// <summary>Follow the ball.</summary>
    public bool ball;
    /// <summary>Else follow this element (of any canvas).</summary>
    public RectTransform? element;
    /// <summary>Else this world point.</summary>
    public Vector3 worldPoint;

    readonly Vector3[] corners = new Vector3[4];
    RectTransform? own;

    protected override void OnEnable() => Follow();
    protected override void LateUpdate() => Follow();

    void Follow()
    {
        own ??= GetComponent<RectTransform>();
        var parent = own?.parentRectTransform;
        if (own is null || parent is null) return;
        Vector2 screen;
        if (element is not null)
        {
            if (!element.gameObject.IsAlive) return;
            element.GetWorldCorners(corners);
            screen = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        }
        else
        {
            var cam = CameraManager.share?._cameraMainComponent ?? Camera.main;
            if (cam is null) return;
            var at = ball && Shoot.share is { } shot ? shot.transform.position : worldPoint;
            var p = cam.WorldToScreenPoint(at);
            if (p.Z <= 0f) return;
            screen = new Vector2(p.X, p.Y);
        }
        if (parent.ScreenPointToLocalPointInRectangle(screen, out var local)) own.anchoredPosition = local;
    }
}
