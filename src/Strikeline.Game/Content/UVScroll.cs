using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Slides the texture of its renderer's shared material (scrolling boards); everything sharing it scrolls along.</summary>
public sealed class UVScroll : Component
{
    /// <summary>Texture widths and heights per second.</summary>
    public float scrollSpeedX = 0.1f, scrollSpeedY = 0.1f;

    Renderer? target;

    protected override void Start()
    {
        target = GetComponent<Renderer>();
        if (target?.sharedMaterial is { } m) m.mainTextureOffset = Vector2.Zero;
    }

    protected override void Update()
    {
        var m = target?.sharedMaterial;
        if (m is null) return;
        float t = Time.time;
        float x = t * scrollSpeedX, y = t * scrollSpeedY;
        m.mainTextureOffset = new Vector2(x - MathF.Floor(x), y - MathF.Floor(y));
    }
}
