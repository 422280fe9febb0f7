using System.Runtime.InteropServices;
using System.Text;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>Keys for characters the keyboard has none for, so a test can type them.</summary>
public sealed partial class XDisplay
{
    /// <summary>
    /// Gives every character of the text that no key types yet a key of its own, among the key
    /// codes the keyboard leaves empty, until disposed. Without it xdotool types such a character by
    /// binding it to a spare key for the moment of the press, one character after another on the
    /// same key, and a program that reads its keyboard a little later may find the next one there.
    /// </summary>
    public unsafe IDisposable KeysFor(string text)
    {
        XDisplayKeycodes(display, out var min, out var max);
        var count = max - min + 1;
        var map = XGetKeyboardMapping(display, (byte)min, count, out var perCode);
        var free = new Queue<int>();
        try
        {
            for (var code = 0; code < count; code++)
            {
                var empty = true;
                for (var level = 0; level < perCode; level++) empty &= map[code * perCode + level] == 0;
                if (empty) free.Enqueue(min + code);
            }
        }
        finally
        {
            XFree((IntPtr)map);
        }

        var bound = new List<int>();
        var symbols = stackalloc nuint[2];
        foreach (var rune in text.EnumerateRunes())
        {
            // The key symbol xdotool asks for: Latin-1 as it is, anything else as a Unicode symbol.
            var symbol = rune.Value < 0x100 ? (nuint)rune.Value : 0x01000000 | (nuint)rune.Value;
            if (XKeysymToKeycode(display, symbol) != 0) continue;
            if (!free.TryDequeue(out var code)) throw new InvalidOperationException($"no free key left for \"{rune}\"");
            (symbols[0], symbols[1]) = (symbol, symbol);
            XChangeKeyboardMapping(display, code, 2, symbols, 1);
            bound.Add(code);
        }

        XSync(display, 0);
        return new Unbind(this, bound);
    }

    private sealed class Unbind(XDisplay owner, List<int> codes) : IDisposable
    {
        public unsafe void Dispose()
        {
            var none = stackalloc nuint[] { 0, 0 };
            foreach (var code in codes) XChangeKeyboardMapping(owner.display, code, 2, none, 1);
            XSync(owner.display, 0);
        }
    }

    [LibraryImport(X11)]
    private static partial int XDisplayKeycodes(IntPtr display, out int min, out int max);

    [LibraryImport(X11)]
    private static unsafe partial nuint* XGetKeyboardMapping(IntPtr display, byte first, int count, out int perCode);

    [LibraryImport(X11)]
    private static unsafe partial int XChangeKeyboardMapping(IntPtr display, int first, int perCode, nuint* symbols, int count);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint symbol);
}
