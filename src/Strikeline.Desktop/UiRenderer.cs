using System.Numerics;
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

/// <summary>Draws the canvas list in order over the world: rectangles, sprites, radial fills, text, nested clips.</summary>
sealed class UiRenderer(GpuCache cache, Fonts fonts)
{
    const int RlQuads = 7;
    // Above this many pixels a ramp is worth a batch of its own through the shader that samples no texture.
    const float LargeRamp = 16384f;

    readonly E.Rect[] clips = new E.Rect[32];
    int clipDepth;
    int screenH;

    public void Draw(E.UiDrawList list, int screenW, int screenHeight)
    {
        screenH = screenHeight;
        clipDepth = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var cmds = list.Commands;
        for (int i = 0; i < cmds.Count; i++)
        {
            var c = cmds[i];
            switch (c.kind)
            {
                case E.UiDrawKind.Rect: Rect(c); break;
                case E.UiDrawKind.Sprite: Sprite(c); break;
                case E.UiDrawKind.SpriteRadial: Radial(c); break;
                case E.UiDrawKind.Text: Text(c); break;
                case E.UiDrawKind.PushClip: PushClip(c.rect); break;
                case E.UiDrawKind.PopClip: PopClip(); break;
                case E.UiDrawKind.Gradient: Gradient(c); break;
            }
        }
        if (clipDepth > 0) { EndScissorMode(); clipDepth = 0; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Top-left-origin rectangle for raylib from a bottom-left-origin one.</summary>
    Rl.Rectangle Flip(E.Rect r) => new(r.x, screenH - (r.y + r.height), r.width, r.height);

    void Rect(in E.UiDrawCommand c)
    {
        if (c.color.a <= 0f || c.rect.width <= 0f || c.rect.height <= 0f) return;
        var col = GpuCache.ToRl(c.color);
        var r = Flip(c.rect);
        if (c.rotation != 0f)
        {
            var origin = new Vector2(c.pivot.X * r.Width, (1f - c.pivot.Y) * r.Height);
            DrawRectanglePro(new Rl.Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), origin, -c.rotation, col);
        }
        else if (c.radius > 0.5f)
        {
            float roundness = MathF.Min(1f, 2f * c.radius / MathF.Min(r.Width, r.Height));
            DrawRectangleRounded(r, roundness, Math.Clamp((int)(c.radius / 2f), 4, 16), col);
        }
        else DrawRectangleRec(r, col);
    }

    /// <summary>A quad with a colour at each end; it samples raylib's one-texel white texture like the plain rectangles, so they batch.</summary>
    void Gradient(in E.UiDrawCommand c)
    {
        var r = c.rect;
        if ((c.color.a <= 0f && c.colorEnd.a <= 0f) || r.width <= 0f || r.height <= 0f) return;
        var from = c.color.ToColor32();
        var to = c.colorEnd.ToColor32();
        float rad = c.rotation * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var pivot = new Vector2(r.x + c.pivot.X * r.width, r.y + c.pivot.Y * r.height);
        var shapes = GetShapesTexture();
        var texel = GetShapesTextureRectangle();
        var uv = new Vector2((texel.X + texel.Width * 0.5f) / shapes.Width, (texel.Y + texel.Height * 0.5f) / shapes.Height);
        bool large = r.width * r.height >= LargeRamp && IsShaderValid(cache.Plain);
        if (large) BeginShaderMode(cache.Plain);
        Rlgl.CheckRenderBatchLimit(4);
        // Naming the texture matters: SetTexture(0) keeps whichever texture the batch last drew with.
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(RlQuads);
        // Bottom left, bottom right, top right, top left: the start colour on the bottom (or left) edge.
        GradientVertex(r.xMin, r.yMin, pivot, cos, sin, uv, from);
        GradientVertex(r.xMax, r.yMin, pivot, cos, sin, uv, c.horizontal ? to : from);
        GradientVertex(r.xMax, r.yMax, pivot, cos, sin, uv, to);
        GradientVertex(r.xMin, r.yMax, pivot, cos, sin, uv, c.horizontal ? from : to);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (large) EndShaderMode();
    }

    void GradientVertex(float x, float y, Vector2 pivot, float cos, float sin, Vector2 uv, E.Color32 col)
    {
        float dx = x - pivot.X, dy = y - pivot.Y;
        Rlgl.Color4ub(col.r, col.g, col.b, col.a);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(pivot.X + dx * cos - dy * sin, screenH - (pivot.Y + dx * sin + dy * cos));
    }

    void Sprite(in E.UiDrawCommand c)
    {
        if (c.color.a <= 0f) return;
        var tex = cache.GetTexture(c.texture ?? E.Texture2D.missingTexture);
        var s = c.source;
        if (s.width <= 0f || s.height <= 0f) s = new E.Rect(0, 0, tex.Width, tex.Height);
        // Texture rows start at the bottom, which raylib takes for the top: a negative height turns it back.
        var src = new Rl.Rectangle(s.x, s.y, s.width, -s.height);
        var r = Flip(c.rect);
        var origin = new Vector2(c.pivot.X * r.Width, (1f - c.pivot.Y) * r.Height);
        DrawTexturePro(tex, src, new Rl.Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), origin, -c.rotation, GpuCache.ToRl(c.color));
    }

    /// <summary>A fan from the centre over <c>fill</c> of a turn starting at the top, texture mapped to the rectangle.</summary>
    void Radial(in E.UiDrawCommand c)
    {
        float fill = E.Mathf.Clamp01(c.fill);
        if (fill <= 0f || c.color.a <= 0f) return;
        var texture = c.texture ?? E.Texture2D.whiteTexture;
        var tex = cache.GetTexture(texture);
        var s = c.source.width > 0f && c.source.height > 0f ? c.source : new E.Rect(0, 0, texture.width, texture.height);
        var r = c.rect;
        var col = c.color.ToColor32();
        int segs = Math.Max(3, (int)MathF.Ceiling(64 * fill));
        float sign = c.clockwise ? -1f : 1f;
        // fillStart counts degrees clockwise from the top.
        float startAngle = MathF.PI / 2f - c.fillStart * MathF.PI / 180f;
        // Quads with a doubled corner: rlgl drops the bound texture when a batch switches to triangles.
        Rlgl.CheckRenderBatchLimit(segs * 4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(col.r, col.g, col.b, col.a);
        for (int i = 0; i < segs; i++)
        {
            float a0 = startAngle + sign * MathF.Tau * fill * i / segs;
            float a1 = startAngle + sign * MathF.Tau * fill * (i + 1) / segs;
            var p0 = Edge(a0); var p1 = Edge(a1);
            FanVertex(r, s, texture, 0.5f, 0.5f);
            FanVertex(r, s, texture, p0.X, p0.Y);
            FanVertex(r, s, texture, p1.X, p1.Y);
            FanVertex(r, s, texture, p1.X, p1.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at an angle leaves the unit square, in 0..1.</summary>
    static Vector2 Edge(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f + d.X * k, 0.5f + d.Y * k);
    }

    void FanVertex(E.Rect r, E.Rect s, E.Texture2D t, float u, float v)
    {
        Rlgl.TexCoord2f((s.x + u * s.width) / t.width, (s.y + v * s.height) / t.height);
        Rlgl.Vertex2f(r.x + u * r.width, screenH - (r.y + v * r.height));
    }

    void Text(in E.UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text) || c.color.a <= 0f) return;
        float size = c.fontSize > 0f ? c.fontSize : 24f;
        var r = Flip(c.rect);
        var font = fonts.For(size);
        // The glyph box is one font size tall; centre it in the line box.
        float y = r.Y + (r.Height - size) * 0.5f;
        DrawTextEx(font, c.text, new Vector2(MathF.Round(r.X), MathF.Round(y)), size, Fonts.Spacing(size), GpuCache.ToRl(c.color));
    }

    void PushClip(E.Rect r)
    {
        if (clipDepth > 0) r = r.Intersect(clips[clipDepth - 1]);
        if (clipDepth >= clips.Length)
        {
            E.Log.WarningOnce("ui-clip-depth", "Canvas clips are nested more than 32 deep; deeper ones are ignored.");
            clipDepth++;
            return;
        }
        clips[clipDepth++] = r;
        Scissor(r);
    }

    void PopClip()
    {
        if (clipDepth == 0)
        {
            E.Log.WarningOnce("ui-clip-pop", "The canvas list ends a clip it never started; the extra end was ignored.");
            return;
        }
        clipDepth--;
        if (clipDepth == 0) EndScissorMode();
        else Scissor(clips[Math.Min(clipDepth, clips.Length) - 1]);
    }

    void Scissor(E.Rect r)
    {
        var f = Flip(r);
        BeginScissorMode((int)MathF.Floor(f.X), (int)MathF.Floor(f.Y), Math.Max(0, (int)MathF.Ceiling(f.Width)), Math.Max(0, (int)MathF.Ceiling(f.Height)));
    }

    /// <summary>A world-space text, drawn over its camera's picture at its projected point, with a dark rim to read on any ground.</summary>
    public void WorldText(E.TextMesh t, E.CameraPass pass)
    {
        if (!t.ScreenLayout(pass.camera, out var box, out float size)) return;
        var at = new Vector2(box.x, screenH - box.yMax);
        var font = fonts.For(size);
        float spacing = Fonts.Spacing(size);
        float rim = MathF.Max(1.5f, size * 0.06f);
        // Two copies at opposite corners rim every side of a stroke; each is as dark as two of four used to be.
        float a = 0.85f * t.color.a;
        var shade = GpuCache.ToRl(new E.Color(0.02f, 0.04f, 0.12f, 1f - (1f - a) * (1f - a)));
        DrawTextEx(font, t.text, at + new Vector2(-rim, -rim), size, spacing, shade);
        DrawTextEx(font, t.text, at + new Vector2(rim, rim), size, spacing, shade);
        DrawTextEx(font, t.text, at, size, spacing, GpuCache.ToRl(t.color));
    }
}
