using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

/// <summary>
/// The system's sans TrueType font (asked of fontconfig) at a few sizes, else raylib's own font. Making one needs no
/// window: it lays out the glyph atlases in memory, and text measures from then on, so the first scene can be built
/// while the window opens; <see cref="Upload"/> turns the atlases into textures once it is open.
/// </summary>
sealed unsafe class Fonts : IDisposable
{
    static readonly int[] Sizes = [18, 36, 72];
    const string Extra = "ŁłŃńŚśŹźŻżŒœŠšŽžŸĞğİıŞşČčĆćĐđŘřŮůĚěŇňŤťĎďŐőŰű€–—‘’“”…•";
    // raylib's own padding around each glyph of a TrueType atlas.
    const int Padding = 4;

    readonly Rl.Font[] loaded = new Rl.Font[Sizes.Length];
    readonly Rl.Image[] atlases = new Rl.Image[Sizes.Length];
    bool own, uploaded;

    public Fonts()
    {
        var path = FindSystemFont();
        if (path is null)
        {
            E.Log.Warning("No system font was found (fontconfig has no sans); text uses the built-in pixel font.");
            return;
        }
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c); // Latin-1, then the other accented letters of European names
        foreach (char c in Extra) cps.Add(c);
        var arr = cps.ToArray();
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            E.Log.Warning($"The font {path} could not be read ({e.Message}); text uses the built-in pixel font.");
            return;
        }
        own = true;
        fixed (byte* file = data)
        fixed (int* codepoints = arr)
            for (int i = 0; i < Sizes.Length && own; i++)
            {
                var glyphs = LoadFontData(file, data.Length, Sizes[i], codepoints, arr.Length, Rl.FontType.Default);
                if (glyphs is null)
                {
                    own = false;
                    break;
                }
                Rl.Rectangle* recs;
                var atlas = GenImageFontAtlas(glyphs, &recs, arr.Length, Sizes[i], Padding, 0);
                // As raylib's own loader leaves them: each glyph's image cut from the atlas.
                for (int g = 0; g < arr.Length; g++)
                {
                    UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = ImageFromImage(atlas, recs[g]);
                }
                loaded[i] = new Rl.Font { BaseSize = Sizes[i], GlyphCount = arr.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
                atlases[i] = atlas;
            }
        if (own) return;
        for (int i = 0; i < Sizes.Length; i++) Forget(i);
        E.Log.Warning($"The font {path} could not be loaded; text uses the built-in pixel font.");
    }

    void Forget(int i)
    {
        if (loaded[i].Glyphs is not null) UnloadFontData(loaded[i].Glyphs, loaded[i].GlyphCount);
        if (loaded[i].Recs is not null) MemFree(loaded[i].Recs);
        if (atlases[i].Data is not null) UnloadImage(atlases[i]);
        loaded[i] = default;
        atlases[i] = default;
    }

    /// <summary>True once text can be measured: the system font is laid out, or the built-in one is there.</summary>
    public bool Measures => own || uploaded;

    /// <summary>Lays out text with these fonts from now on.</summary>
    public void UseForLayout() => E.TextMetrics.Measure = (font, text, size) => Measure(text, size);

    /// <summary>Makes the atlases textures (the window must be open); without the system font, raylib's own stands in.</summary>
    public void Upload()
    {
        if (uploaded) return;
        uploaded = true;
        if (own)
            for (int i = 0; i < Sizes.Length; i++)
            {
                loaded[i].Texture = LoadTextureFromImage(atlases[i]);
                UnloadImage(atlases[i]);
                atlases[i] = default;
                SetTextureFilter(loaded[i].Texture, Rl.TextureFilter.Bilinear);
            }
        if (own) return;
        for (int i = 0; i < Sizes.Length; i++) loaded[i] = GetFontDefault();
    }

    [DllImport("libfontconfig.so.1")] static extern nint FcNameParse(byte* name);
    [DllImport("libfontconfig.so.1")] static extern int FcConfigSubstitute(nint config, nint pattern, int kind);
    [DllImport("libfontconfig.so.1")] static extern void FcDefaultSubstitute(nint pattern);
    [DllImport("libfontconfig.so.1")] static extern nint FcFontMatch(nint config, nint pattern, out int result);
    [DllImport("libfontconfig.so.1")] static extern int FcPatternGetString(nint pattern, byte* name, int n, out byte* value);
    [DllImport("libfontconfig.so.1")] static extern void FcPatternDestroy(nint pattern);

    static string? FindSystemFont()
    {
        var file = AskFontconfig() ?? AskFcMatch();
        return file is not null && file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
    }

    /// <summary>
    /// The file fontconfig matches to "sans", asked in this process as fc-match would ask it: starting fc-match costs
    /// a fork of the whole runtime while the window opens. Null where the library is not there.
    /// </summary>
    static string? AskFontconfig()
    {
        try
        {
            fixed (byte* sans = "sans\0"u8, fileKey = "file\0"u8)
            {
                nint pattern = FcNameParse(sans);
                if (pattern == 0) return null;
                // The current configuration (0), substituted as a pattern (kind 0) and filled with the defaults.
                FcConfigSubstitute(0, pattern, 0);
                FcDefaultSubstitute(pattern);
                nint match = FcFontMatch(0, pattern, out _);
                FcPatternDestroy(pattern);
                if (match == 0) return null;
                string? file = FcPatternGetString(match, fileKey, 0, out byte* value) == 0 ? Marshal.PtrToStringUTF8((nint)value) : null;
                FcPatternDestroy(match);
                return file;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static string? AskFcMatch()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return file;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The loaded size that renders <paramref name="size"/> pixels best: the smallest not below it.</summary>
    public Rl.Font For(float size)
    {
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= size) return loaded[i];
        return loaded[^1];
    }

    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        var font = For(size);
        // Once the window is open raylib measures nothing for a font without its texture, though it reads only the
        // glyphs' metrics: an atlas not yet uploaded stands in with a placeholder id.
        if (font.Texture.Id == 0) font.Texture.Id = uint.MaxValue;
        return MeasureTextEx(font, text, size, Spacing(size));
    }

    public void Dispose()
    {
        if (!own) return;
        for (int i = 0; i < loaded.Length; i++)
            if (uploaded) UnloadFont(loaded[i]);
            else Forget(i);
    }
}
