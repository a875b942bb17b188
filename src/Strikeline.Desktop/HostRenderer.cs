using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>One frame of the window between BeginDrawing and EndDrawing: the cameras' passes with their world texts, then the canvas.</summary>
sealed class HostRenderer : IDisposable
{
    readonly GpuCache cache = new();
    readonly Fonts fonts;
    readonly WorldRenderer world;
    readonly UiRenderer ui;
    readonly Action<CameraPass> texts;

    public HostRenderer() : this(new Fonts()) { }

    /// <summary>Draws with <paramref name="fonts"/>, made before the window opened; their textures are made here.</summary>
    public HostRenderer(Fonts fonts)
    {
        this.fonts = fonts;
        fonts.Upload();
        fonts.UseForLayout();
        world = new WorldRenderer(cache);
        ui = new UiRenderer(cache, fonts);
        texts = pass =>
        {
            for (int i = 0; i < pass.texts.Count; i++) ui.WorldText(pass.texts[i], pass);
        };
    }

    internal Fonts Fonts => fonts;

    public void Draw(GameLoop loop, int screenW, int screenH) => Draw(loop.BuildRenderFrame(), loop.Ui, screenW, screenH);

    /// <summary>Draws a frame built before, of a loop that may have ended.</summary>
    public void Draw(RenderFrame frame, UiDrawList canvas, int screenW, int screenH)
    {
        cache.BeginFrame();
        world.Draw(frame, screenW, screenH, texts);
        ui.Draw(canvas, screenW, screenH);
    }

    public void Dispose()
    {
        world.Dispose();
        fonts.Dispose();
        cache.Dispose();
    }
}
