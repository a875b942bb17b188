using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// Plays a sprite sheet of <see cref="uvAnimationTileX"/> columns and <see cref="uvAnimationTileY"/> rows on a
/// material: its first <see cref="spriteCount"/> cells, read left to right and rows from the top down, at
/// <see cref="framesPerSecond"/>, starting over after the last.
/// </summary>
public sealed class UVScrollForCrowd : Component
{
    public Material? spriteSheetMaterial;
    public int spriteCount, uvAnimationTileX, uvAnimationTileY, framesPerSecond;
    /// <summary>Working values: when the run began, the cell's column and row, and the offset and scale drawn.</summary>
    public float startTime, uIndex, vIndex;
    public Vector2 offset, size;

    bool warned;

    protected override void Update() => TextureSwitch();

    /// <summary>Shows the cell of the current time on <see cref="spriteSheetMaterial"/>.</summary>
    public void TextureSwitch()
    {
        int x = uvAnimationTileX, y = uvAnimationTileY;
        if (x <= 0 || y <= 0)
        {
            // A sheet without columns or rows has no cells to divide: the whole texture stands for cell 0.
            if (!warned) Log.Warning($"The crowd sheet of '{gameObject.name}' has {x} columns and {y} rows; it shows cell 0.");
            warned = true;
            x = Math.Max(x, 1);
            y = Math.Max(y, 1);
        }
        float t = Time.time;
        float i = (t - startTime) * framesPerSecond;
        if (i >= spriteCount || i < 0f || x != uvAnimationTileX || y != uvAnimationTileY)
        {
            startTime = t;
            i = 0f;
        }
        float c = i % (x * y);
        size = new Vector2(1f / x, 1f / y);
        uIndex = MathF.Floor(c % x);
        vIndex = MathF.Floor(c / x);
        offset = new Vector2(uIndex / x, 1f - 1f / y - vIndex / y);
        if (spriteSheetMaterial is { } m)
        {
            m.mainTextureOffset = offset;
            m.mainTextureScale = size;
        }
    }
}
