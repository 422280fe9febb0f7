using System.Runtime.InteropServices;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>The pointer's shape on the screen, as the X server shows it (the XFIXES extension reads it back).</summary>
public sealed partial class XDisplay
{
    /// <summary>The cursor shown now: its size, hot spot and pixels, as one comparable value.</summary>
    public unsafe string CursorShape()
    {
        if (XFixesQueryVersion(display, out _, out _) == 0) throw new InvalidOperationException("the X server has no XFIXES extension");
        var image = XFixesGetCursorImage(display);
        if (image == null) throw new InvalidOperationException("XFixesGetCursorImage failed");
        try
        {
            var pixels = new ReadOnlySpan<nuint>(image->Pixels, image->Width * image->Height);
            var hash = new HashCode();
            foreach (var pixel in pixels) hash.Add(pixel);
            return $"{image->Width}x{image->Height} hot {image->XHot},{image->YHot} pixels {hash.ToHashCode():X8}";
        }
        finally
        {
            XFree((IntPtr)image);
        }
    }

    /// <summary>XFixesCursorImage as libXfixes lays it out (a C struct of shorts, then longs and pointers).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct CursorImage
    {
        public short X;
        public short Y;
        public ushort Width;
        public ushort Height;
        public ushort XHot;
        public ushort YHot;
        public nuint Serial;
        public nuint* Pixels;
        public nuint Atom;
        public IntPtr Name;
    }

    private const string XFixes = "libXfixes.so.3";

    [LibraryImport(XFixes)]
    private static partial int XFixesQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(XFixes)]
    private static unsafe partial CursorImage* XFixesGetCursorImage(IntPtr display);
}
