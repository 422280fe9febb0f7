using System.Diagnostics;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// The regular and bold fonts, rasterised by Raylib at every whole pixel size the UI draws, so
/// text is sharp at any window size. A size unused for a while is unloaded. The code points
/// rasterised are the content's plus ASCII and Latin-1; a code point met later (typed, or built
/// by code) is added and the fonts are rasterised again before the next frame. Text is measured
/// from the same files by a <see cref="FontMeasurer"/>, as the headless host measures it.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Sizes above this are drawn scaled from this size: an atlas this big is already large.</summary>
    public const int MaxRasterSize = FontMeasurer.MaxRasterSize;

    /// <summary>
    /// Sizes below this are drawn scaled from this size (a shrinking animation, a window smaller than
    /// the screens are made for): at a few pixels Raylib cannot fit the accented capitals into their
    /// line, and warns for every one of them at every size.
    /// </summary>
    public const int MinRasterSize = 8;

    private static readonly TimeSpan Unused = TimeSpan.FromSeconds(30);

    private readonly string?[] files = new string?[2];
    private readonly SortedSet<int> codepoints = new();
    private readonly List<int> added = new();
    private readonly HashSet<int> known = new();
    private readonly Dictionary<(bool Bold, int Size), Entry> loaded = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool fallback;
    private int[] codepointArray = [];
    private bool reloadPending;

    private sealed class Entry(Font font)
    {
        public Font Font { get; } = font;

        public TimeSpan LastUsed { get; set; }
    }

    /// <param name="texts">Texts whose code points are rasterised from the start.</param>
    /// <param name="regular">The regular font file (<see cref="SystemFonts.Find"/>), null when none was found.</param>
    /// <param name="bold">The bold font file, null when none was found.</param>
    public FontCache(IEnumerable<string> texts, string? regular, string? bold)
    {
        files[0] = regular;
        files[1] = bold ?? regular;
        fallback = files[0] is null;
        if (fallback) Log.Warning("No font file found (fontconfig has no DejaVu Sans): text is drawn with Raylib's built-in font, Latin only");
        else if (files[1] == files[0]) Log.Warning($"No bold font file found: bold text uses {files[0]}");
        Measurer = fallback ? null : ReadMeasurer(files[0]!, files[1]!);

        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        foreach (var text in texts) AddFrom(text);
        // Screens show some texts in capitals (or small letters): both cases of every letter.
        foreach (var c in codepoints.ToArray()) AddCases(c);
        codepointArray = codepoints.ToArray();
        known.UnionWith(codepoints);
        reloadPending = false;
        added.Clear();
    }

    /// <summary>Measures text from the font files; null when Raylib's built-in font stands in (it measures that itself).</summary>
    public FontMeasurer? Measurer { get; }

    /// <summary>Code points rasterised in every font.</summary>
    public int CodepointCount => codepointArray.Length;

    /// <summary>True when code points were added since the fonts were last rasterised; they are at the next <see cref="BeginFrame"/>.</summary>
    public bool ReloadPending => reloadPending;

    /// <summary>Adds the code points of the text that are not rasterised yet; true when any was new.</summary>
    public bool AddFrom(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x20 || !known.Add(rune.Value)) continue;
            codepoints.Add(rune.Value);
            this.added.Add(rune.Value);
            added = true;
        }

        if (added) reloadPending = true;
        return added;
    }

    private void AddCases(int codepoint)
    {
        if (codepoint > 0xFFFF) return;
        var letter = (char)codepoint;
        if (!char.IsLetter(letter)) return;
        AddFrom(char.ToUpperInvariant(letter).ToString());
        AddFrom(char.ToLowerInvariant(letter).ToString());
    }

    /// <summary>Between frames: rasterises again when code points were added, and unloads sizes unused for a while.</summary>
    public void BeginFrame()
    {
        var now = clock.Elapsed;
        if (reloadPending)
        {
            reloadPending = false;
            codepointArray = codepoints.ToArray();
            UnloadAll();
            Log.Info($"Fonts rasterised again for {string.Join(" ", added.Select(c => $"U+{c:X4}"))}: {codepointArray.Length} code points");
            added.Clear();
            return;
        }

        List<(bool, int)>? stale = null;
        foreach (var (key, entry) in loaded)
            if (now - entry.LastUsed > Unused) (stale ??= new()).Add(key);
        if (stale is null) return;
        foreach (var key in stale)
        {
            Unload(loaded[key].Font);
            loaded.Remove(key);
        }
    }

    /// <summary>The font of the face at the whole pixel size, loaded on first use; and the size to draw it at.</summary>
    public (Font Font, float DrawSize) Get(FontRef face, float pixelSize)
    {
        var size = WholeSize(pixelSize);
        if (fallback) return (Raylib.GetFontDefault(), size);
        var key = (face.IsBold, Math.Clamp(size, MinRasterSize, MaxRasterSize));
        if (!loaded.TryGetValue(key, out var entry))
        {
            entry = new Entry(Load(files[key.Item1 ? 1 : 0]!, key.Item2));
            loaded[key] = entry;
        }

        entry.LastUsed = clock.Elapsed;
        return (entry.Font, size);
    }

    /// <summary>The whole pixel size text is drawn and measured at.</summary>
    public static int WholeSize(float pixelSize) => FontMeasurer.WholeSize(pixelSize);

    private static FontMeasurer? ReadMeasurer(string regular, string bold)
    {
        try
        {
            return FontMeasurer.Read(regular, bold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Could not read the widths of {regular}: {e.Message}; text is measured by Raylib");
            return null;
        }
    }

    public void Dispose() => UnloadAll();

    private Font Load(string file, int size)
    {
        using var timing = StartupTrace.Part("fonts rasterised");
        var font = Raylib.LoadFontEx(file, size, codepointArray, codepointArray.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"Font {file} could not be loaded at {size} px: Raylib's built-in font is used");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void UnloadAll()
    {
        foreach (var entry in loaded.Values) Unload(entry.Font);
        loaded.Clear();
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }
}
