using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Where text, or a layout group's children, sit in a rect: a row (upper, middle, lower) and a column (left, centre, right).</summary>
public enum TextAnchor
{
    /// <summary>Top edge, left.</summary>
    UpperLeft,
    /// <summary>Top edge, centred.</summary>
    UpperCenter,
    /// <summary>Top edge, right.</summary>
    UpperRight,
    /// <summary>Middle, left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Middle, right.</summary>
    MiddleRight,
    /// <summary>Bottom edge, left.</summary>
    LowerLeft,
    /// <summary>Bottom edge, centred.</summary>
    LowerCenter,
    /// <summary>Bottom edge, right.</summary>
    LowerRight
}

/// <summary>What text does with a line wider than its rect.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks the line between words; a single word wider than the rect stands alone.</summary>
    Wrap,
    /// <summary>Keeps the line whole and lets it run past the rect's sides.</summary>
    Overflow
}

/// <summary>What text does with lines below or above its rect.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height are not drawn (a single line always is).</summary>
    Truncate,
    /// <summary>Every line is drawn, past the rect if need be.</summary>
    Overflow
}

/// <summary>Weight and slant asked of the font; the text is drawn plain for now.</summary>
public enum FontStyle
{
    /// <summary>Upright, regular weight.</summary>
    Normal,
    /// <summary>Heavier strokes.</summary>
    Bold,
    /// <summary>Slanted.</summary>
    Italic,
    /// <summary>Heavier and slanted.</summary>
    BoldAndItalic
}

/// <summary>
/// Text in its rect: wrapped into lines, aligned, optionally shrunk to fit. Lines are measured with
/// <see cref="TextMetrics.Measure"/> and cached until the text, the font settings or the rect size change.
/// Rich-text tags are not read.
/// </summary>
public sealed class Text : Graphic
{
    string txt = "";
    Font fnt = Font.Default;
    int size = 14, minSize = 10, maxSize = 40;
    float spacing = 1f;
    TextAnchor anchor = TextAnchor.UpperLeft;
    HorizontalWrapMode hwrap = HorizontalWrapMode.Wrap;
    VerticalWrapMode vwrap = VerticalWrapMode.Truncate;
    bool bestFit;

    // Cache of the last wrap.
    readonly List<string> lines = new();
    readonly List<float> widths = new();
    bool dirty = true;
    Vector2 cachedFor;
    float usedSize;

    /// <summary>Dark grey by default, as text elements usually start.</summary>
    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The words shown; null becomes empty. Lines break at '\n' and, when wrapping, between words.</summary>
    public string text
    {
        get => txt;
        set { value ??= ""; if (txt != value) { txt = value; Changed(); } }
    }
    /// <summary>The typeface; null falls back to the default font.</summary>
    public Font font { get => fnt; set { value ??= Font.Default; if (fnt != value) { fnt = value; Changed(); } } }
    /// <summary>Size in canvas units (pixels at scale 1).</summary>
    public int fontSize { get => size; set { value = Math.Max(1, value); if (size != value) { size = value; Changed(); } } }
    /// <summary>Weight and slant; kept for the API, the text is drawn plain.</summary>
    public FontStyle fontStyle { get; set; }
    /// <summary>Where the block of lines sits in the rect, and how each line lines up.</summary>
    public TextAnchor alignment { get => anchor; set { anchor = value; Changed(); } }
    /// <summary>Line height as a multiple of the font's (1 is the font's own).</summary>
    public float lineSpacing { get => spacing; set { spacing = value; Changed(); } }
    /// <summary>Whether long lines wrap between words or run past the rect's sides.</summary>
    public HorizontalWrapMode horizontalOverflow { get => hwrap; set { hwrap = value; Changed(); } }
    /// <summary>Whether lines that do not fit the rect's height are dropped or drawn anyway.</summary>
    public VerticalWrapMode verticalOverflow { get => vwrap; set { vwrap = value; Changed(); } }
    /// <summary>Pick the largest size between the min and max sizes at which the text fits the rect.</summary>
    public bool resizeTextForBestFit { get => bestFit; set { bestFit = value; Changed(); } }
    /// <summary>Smallest size best fit may use; at least 1.</summary>
    public int resizeTextMinSize { get => minSize; set { minSize = Math.Max(1, value); Changed(); } }
    /// <summary>Largest size best fit may use; at least 1.</summary>
    public int resizeTextMaxSize { get => maxSize; set { maxSize = Math.Max(1, value); Changed(); } }
    /// <summary>Tags are not read; kept so callers that set it compile.</summary>
    public bool supportRichText { get; set; }
    /// <summary>Align by the glyphs' drawn extent rather than the font's metrics; kept for the API, not read.</summary>
    public bool alignByGeometry { get; set; }

    /// <summary>The size used in the last layout (differs from <see cref="fontSize"/> under best fit).</summary>
    public int cachedFontSize { get { Prepare(rectTransform.rect.size); return (int)usedSize; } }
    /// <summary>Lines in the last layout at the rect's current size.</summary>
    public int lineCount { get { Prepare(rectTransform.rect.size); return lines.Count; } }

    /// <summary>Width of the longest line without wrapping, and the height of all lines wrapped in the current width.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0f;
            int start = 0;
            for (int i = 0; i <= txt.Length; i++)
                if (i == txt.Length || txt[i] == '\n')
                {
                    if (i > start) w = MathF.Max(w, TextMetrics.Measure(fnt, txt.Substring(start, i - start), size).X);
                    start = i + 1;
                }
            return w;
        }
    }

    /// <summary>Height of all lines wrapped in the current width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            var tmp = new List<string>();
            var tw = new List<float>();
            Wrap(size, hwrap == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity, tmp, tw);
            return tmp.Count * TextMetrics.LineHeight(size) * spacing;
        }
    }

    internal override Vector2 PreferredSize => new(preferredWidth, preferredHeight);

    internal override void OnCloned()
    {
        base.OnCloned();
        lines.Clear();
        widths.Clear();
        dirty = true;
    }

    void Changed()
    {
        dirty = true;
        TouchLayout();
    }

    void Prepare(Vector2 box)
    {
        if (!dirty && box == cachedFor) return;
        dirty = false;
        cachedFor = box;
        float maxW = hwrap == HorizontalWrapMode.Wrap ? box.X : float.PositiveInfinity;
        if (!bestFit)
        {
            usedSize = size;
            Wrap(size, maxW, lines, widths);
            return;
        }
        int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid, box)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        usedSize = best;
        Wrap(best, maxW, lines, widths);
    }

    bool Fits(int s, Vector2 box)
    {
        Wrap(s, hwrap == HorizontalWrapMode.Wrap ? box.X : float.PositiveInfinity, lines, widths);
        if (lines.Count * TextMetrics.LineHeight(s) * spacing > box.Y + 0.01f) return false;
        for (int i = 0; i < widths.Count; i++) if (widths[i] > box.X + 0.01f) return false;
        return true;
    }

    /// <summary>Greedy word wrap; a word longer than the line stands alone.</summary>
    void Wrap(float s, float maxW, List<string> outLines, List<float> outWidths)
    {
        outLines.Clear();
        outWidths.Clear();
        int start = 0;
        for (int i = 0; i <= txt.Length; i++)
        {
            if (i < txt.Length && txt[i] != '\n') continue;
            var para = txt.Substring(start, i - start);
            start = i + 1;
            float w = TextMetrics.Measure(fnt, para, s).X;
            if (w <= maxW || para.IndexOf(' ') < 0)
            {
                outLines.Add(para);
                outWidths.Add(w);
                continue;
            }
            var words = para.Split(' ');
            string line = "";
            float lineW = 0f;
            for (int k = 0; k < words.Length; k++)
            {
                var cand = line.Length == 0 ? words[k] : line + " " + words[k];
                float cw = TextMetrics.Measure(fnt, cand, s).X;
                if (cw <= maxW || line.Length == 0) { line = cand; lineW = cw; continue; }
                outLines.Add(line);
                outWidths.Add(lineW);
                line = words[k];
                lineW = TextMetrics.Measure(fnt, line, s).X;
            }
            outLines.Add(line);
            outWidths.Add(lineW);
        }
    }

    internal override void Emit(ref UiEmitter e, Rect r, Color c, Vector2 offset)
    {
        if (txt.Length == 0) return;
        Prepare(r.size);
        float lh = TextMetrics.LineHeight(usedSize) * spacing;
        int n = lines.Count;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float total = n * lh;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + total * 0.5f, _ => r.yMin + total };
        for (int i = 0; i < n; i++)
        {
            float y = top - lh * (i + 1);
            if (vwrap == VerticalWrapMode.Truncate && (y < r.yMin - 0.5f || y + lh > r.yMax + 0.5f) && n > 1) continue;
            if (lines[i].Length == 0) continue;
            float w = widths[i];
            float x = col switch { 0 => r.xMin, 1 => r.center.X - w * 0.5f, _ => r.xMax - w };
            e.Text(new Rect(x, y, w, lh), lines[i], fnt, usedSize, c, offset);
        }
    }
}
