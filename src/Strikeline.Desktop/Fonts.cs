using System.Diagnostics;
using System.Numerics;
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

/// <summary>The system's sans TrueType font (asked of fontconfig) at a few sizes, else raylib's own font.</summary>
sealed class Fonts : IDisposable
{
    static readonly int[] Sizes = [18, 36, 72];
    const string Extra = "ŁłŃńŚśŹźŻżŒœŠšŽžŸĞğİıŞşČčĆćĐđŘřŮůĚěŇňŤťĎďŐőŰű€–—‘’“”…•";

    readonly Rl.Font[] loaded;
    readonly bool own;
    static Task<string?>? lookup;

    /// <summary>Asks fontconfig on a worker thread (a process of its own, tens of milliseconds) while the window opens.</summary>
    public static void FindSystemFontSoon() => lookup ??= Task.Run(FindSystemFont);

    public Fonts()
    {
        var path = lookup is not null ? lookup.Result : FindSystemFont();
        lookup = null;
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c); // Latin-1, then the other accented letters of European names
        foreach (char c in Extra) cps.Add(c);
        var arr = cps.ToArray();

        loaded = new Rl.Font[Sizes.Length];
        if (path is not null)
        {
            own = true;
            for (int i = 0; i < Sizes.Length && own; i++)
            {
                loaded[i] = LoadFontEx(path, Sizes[i], arr, arr.Length);
                if (!IsFontValid(loaded[i])) own = false;
                else SetTextureFilter(loaded[i].Texture, Rl.TextureFilter.Bilinear);
            }
            if (!own)
            {
                for (int i = 0; i < Sizes.Length; i++) if (IsFontValid(loaded[i])) UnloadFont(loaded[i]);
                E.Log.Warning($"The font {path} could not be loaded; text uses the built-in pixel font.");
            }
        }
        else E.Log.Warning("No system font was found (fc-match sans); text uses the built-in pixel font.");
        if (!own)
            for (int i = 0; i < Sizes.Length; i++) loaded[i] = GetFontDefault();
    }

    static string? FindSystemFont()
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
            return file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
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
        return MeasureTextEx(For(size), text, size, Spacing(size));
    }

    public void Dispose()
    {
        if (!own) return;
        for (int i = 0; i < loaded.Length; i++) UnloadFont(loaded[i]);
    }
}
