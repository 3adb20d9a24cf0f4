using System.Runtime.InteropServices;

namespace Tarvelo.Desktop.Rendering;

/// <summary>The few OpenGL calls raylib does not expose: clearing the depth buffer alone, a smoothed shrinking copy, a read into our own buffer.</summary>
internal static partial class NativeGl
{
    private const uint DepthBufferBit = 0x00000100, ColorBufferBit = 0x00004000;
    private const uint Linear = 0x2601, Rgba = 0x1908, UnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitLinux(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitMac(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter);

    // Windows' system library stops at an old version: newer calls are looked up in the driver.
    [LibraryImport("opengl32.dll", EntryPoint = "wglGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddressWindows(string name);

    private static nint s_blitWindows;

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadLinux(int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport("opengl32.dll", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadWindows(int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadMac(int x, int y, int width, int height, uint format, uint type, void* pixels);

    public static void ClearDepth()
    {
        if (OperatingSystem.IsWindows()) ClearWindows(DepthBufferBit);
        else if (OperatingSystem.IsMacOS()) ClearMac(DepthBufferBit);
        else ClearLinux(DepthBufferBit);
    }

    /// <summary>Copies the bound read framebuffer's colour into the bound draw framebuffer, shrunk and smoothed.</summary>
    public static unsafe void BlitColour(int sourceWidth, int sourceHeight, int width, int height)
    {
        if (OperatingSystem.IsWindows())
        {
            if (s_blitWindows == 0) s_blitWindows = GetProcAddressWindows("glBlitFramebuffer");
            if (s_blitWindows == 0) return;
            ((delegate* unmanaged[Stdcall]<int, int, int, int, int, int, int, int, uint, uint, void>)s_blitWindows)(
                0, 0, sourceWidth, sourceHeight, 0, 0, width, height, ColorBufferBit, Linear);
        }
        else if (OperatingSystem.IsMacOS()) BlitMac(0, 0, sourceWidth, sourceHeight, 0, 0, width, height, ColorBufferBit, Linear);
        else BlitLinux(0, 0, sourceWidth, sourceHeight, 0, 0, width, height, ColorBufferBit, Linear);
    }

    /// <summary>Reads the bound read framebuffer, bottom row first, four bytes a pixel, into <paramref name="pixels"/>.</summary>
    public static unsafe void ReadPixels(int width, int height, byte[] pixels)
    {
        if (pixels.Length < width * height * 4) throw new ArgumentException("The buffer is too small for the picture.", nameof(pixels));
        fixed (byte* p = pixels)
        {
            if (OperatingSystem.IsWindows()) ReadWindows(0, 0, width, height, Rgba, UnsignedByte, p);
            else if (OperatingSystem.IsMacOS()) ReadMac(0, 0, width, height, Rgba, UnsignedByte, p);
            else ReadLinux(0, 0, width, height, Rgba, UnsignedByte, p);
        }
    }
}
