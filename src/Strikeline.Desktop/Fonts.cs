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
        foreach (int c in cps) drawable.Add(c);
        // The other scripts are loaded only for the characters the game shows in them (the languages' names), each
        // from the font fontconfig finds for it: the sans where it has them, another font where not.
        var files = new List<(string file, List<int> cps)> { (path, cps) };
        var wanted = new List<int>();
        foreach (int c in Strikeline.Game.Menus.LanguageTable.CodePoints())
            if (!drawable.Contains(c) && !NeedsShaping(c) && !wanted.Contains(c)) wanted.Add(c);
        foreach (var (c, file) in FontsWith(wanted))
        {
            int k = files.FindIndex(f => f.file == file);
            if (k < 0) files.Add((file, [c]));
            else files[k].cps.Add(c);
            drawable.Add(c);
        }
        var data = new byte[files.Count][];
        for (int f = 0; f < files.Count; f++)
        {
            try { data[f] = File.ReadAllBytes(files[f].file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (f == 0)
                {
                    E.Log.Warning($"The font {path} could not be read ({e.Message}); text uses the built-in pixel font.");
                    return;
                }
                E.Log.Warning($"The font {files[f].file} could not be read ({e.Message}); its characters are left out.");
                foreach (int c in files[f].cps) drawable.Remove(c);
                files[f].cps.Clear();
                data[f] = [];
            }
        }
        own = true;
        for (int i = 0; i < Sizes.Length && own; i++) own = LoadSize(i, files, data);
        if (own) return;
        for (int i = 0; i < Sizes.Length; i++) Forget(i);
        drawable.Clear();
        E.Log.Warning($"The font {path} could not be loaded; text uses the built-in pixel font.");
    }

    /// <summary>The glyphs of every file at size <paramref name="i"/>, in one atlas.</summary>
    bool LoadSize(int i, List<(string file, List<int> cps)> files, byte[][] data)
    {
        var parts = new List<(nint glyphs, int count)>();
        int total = 0;
        for (int f = 0; f < files.Count; f++)
        {
            if (files[f].cps.Count == 0) continue;
            var arr = files[f].cps.ToArray();
            Rl.GlyphInfo* glyphs;
            fixed (byte* file = data[f])
            fixed (int* codepoints = arr)
                glyphs = LoadFontData(file, data[f].Length, Sizes[i], codepoints, arr.Length, Rl.FontType.Default);
            if (glyphs is null)
            {
                if (f == 0) { FreeParts(parts); return false; }
                E.Log.Warning($"The font {files[f].file} could not be loaded; its characters are left out.");
                foreach (int c in files[f].cps) drawable.Remove(c);
                continue;
            }
            parts.Add(((nint)glyphs, arr.Length));
            total += arr.Length;
        }
        // One glyph array for raylib, the parts' entries copied in and their arrays (not their images) freed.
        var all = (Rl.GlyphInfo*)MemAlloc((uint)(total * sizeof(Rl.GlyphInfo)));
        int at = 0;
        foreach (var (glyphs, count) in parts)
        {
            Buffer.MemoryCopy((void*)glyphs, all + at, (long)(total - at) * sizeof(Rl.GlyphInfo), (long)count * sizeof(Rl.GlyphInfo));
            at += count;
            MemFree((void*)glyphs);
        }
        Rl.Rectangle* recs;
        var atlas = GenImageFontAtlas(all, &recs, total, Sizes[i], Padding, 0);
        // As raylib's own loader leaves them: each glyph's image cut from the atlas.
        for (int g = 0; g < total; g++)
        {
            UnloadImage(all[g].Image);
            all[g].Image = ImageFromImage(atlas, recs[g]);
        }
        loaded[i] = new Rl.Font { BaseSize = Sizes[i], GlyphCount = total, GlyphPadding = Padding, Glyphs = all, Recs = recs };
        atlases[i] = atlas;
        return true;
    }

    static void FreeParts(List<(nint glyphs, int count)> parts)
    {
        foreach (var (glyphs, count) in parts) UnloadFontData((Rl.GlyphInfo*)glyphs, count);
    }

    readonly HashSet<int> drawable = new();

    /// <summary>
    /// Scripts whose letters join and reorder by rules this host does not lay out (the Indic ones): drawn glyph by
    /// glyph they would be misplaced, so a text in them counts as not drawable.
    /// </summary>
    static bool NeedsShaping(int c) => c is >= 0x0900 and <= 0x0DFF;

    /// <summary>Whether every character of <paramref name="text"/> has its glyph here (spaces aside).</summary>
    public bool CanDraw(string text)
    {
        if (!own) return AsciiOnly(text);
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int c = char.ConvertToUtf32(text, i);
            if (c > ' ' && !drawable.Contains(c)) return false;
        }
        return true;
    }

    // raylib's own font has printable ASCII only.
    static bool AsciiOnly(string text)
    {
        foreach (char c in text) if (c > '~') return false;
        return true;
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
    public void UseForLayout()
    {
        E.TextMetrics.Measure = (font, text, size) => Measure(text, size);
        E.TextMetrics.CanDraw = CanDraw;
    }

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
    [DllImport("libfontconfig.so.1")] static extern nint FcCharSetCreate();
    [DllImport("libfontconfig.so.1")] static extern int FcCharSetAddChar(nint charset, uint c);
    [DllImport("libfontconfig.so.1")] static extern int FcCharSetHasChar(nint charset, uint c);
    [DllImport("libfontconfig.so.1")] static extern void FcCharSetDestroy(nint charset);
    [DllImport("libfontconfig.so.1")] static extern int FcPatternAddCharSet(nint pattern, byte* name, nint charset);
    [DllImport("libfontconfig.so.1")] static extern int FcPatternGetCharSet(nint pattern, byte* name, int n, out nint charset);
    [DllImport("libfontconfig.so.1")] static extern nint FcFontSort(nint config, nint pattern, int trim, nint csp, out int result);
    [DllImport("libfontconfig.so.1")] static extern void FcFontSetDestroy(nint set);

    /// <summary>fontconfig's list of fonts as it lays it out: how many, room for, then the patterns.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct FcFontSet
    {
        public int nfont, sfont;
        public nint* fonts;
    }

    /// <summary>
    /// For each of <paramref name="wanted"/>, the TrueType file fontconfig ranks first among the sans-like fonts that
    /// have it, in one sort of the fonts; characters no font has are left out, as is everything where the library is
    /// not there.
    /// </summary>
    static List<(int c, string file)> FontsWith(List<int> wanted)
    {
        var found = new List<(int, string)>();
        if (wanted.Count == 0) return found;
        try
        {
            fixed (byte* sans = "sans\0"u8, fileKey = "file\0"u8, charsetKey = "charset\0"u8)
            {
                nint pattern = FcNameParse(sans);
                if (pattern == 0) return found;
                nint charset = FcCharSetCreate();
                foreach (int c in wanted) FcCharSetAddChar(charset, (uint)c);
                FcPatternAddCharSet(pattern, charsetKey, charset);
                FcCharSetDestroy(charset);
                FcConfigSubstitute(0, pattern, 0);
                FcDefaultSubstitute(pattern);
                nint sorted = FcFontSort(0, pattern, 0, 0, out _);
                FcPatternDestroy(pattern);
                if (sorted == 0) return found;
                var left = new List<int>(wanted);
                var set = (FcFontSet*)sorted;
                for (int i = 0; i < set->nfont && left.Count > 0; i++)
                {
                    nint font = set->fonts[i];
                    if (FcPatternGetCharSet(font, charsetKey, 0, out nint has) != 0) continue;
                    if (FcPatternGetString(font, fileKey, 0, out byte* value) != 0) continue;
                    var file = Marshal.PtrToStringUTF8((nint)value);
                    if (file is null || !(file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))) continue;
                    for (int k = left.Count - 1; k >= 0; k--)
                    {
                        if (FcCharSetHasChar(has, (uint)left[k]) == 0) continue;
                        found.Add((left[k], file));
                        left.RemoveAt(k);
                    }
                }
                FcFontSetDestroy(sorted);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return found;
    }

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
