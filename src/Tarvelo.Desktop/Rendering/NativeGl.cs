/*
 * Binds two OpenGL functions three times each, once per platform library, because an import names
 * its library at compile time; the two public methods pick the right one at run time. Both work on
 * the OpenGL context of the calling thread and on its currently bound framebuffer, so the caller
 * binds the target first.
 */
using System.Runtime.InteropServices;

namespace Tarvelo.Desktop.Rendering;

/// <summary>The OpenGL calls raylib does not expose: clearing the depth buffer alone, and a read into our own buffer.</summary>
internal static partial class NativeGl
{
    private const uint DepthBufferBit = 0x00000100, Rgba = 0x1908, UnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadLinux(int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport("opengl32.dll", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadWindows(int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadMac(int x, int y, int width, int height, uint format, uint type, void* pixels);

    /// <summary>
    /// Leaves colour alone. OpenGL applies the scissor rectangle and the depth mask to a clear, so
    /// depth writes must be on, and an enabled scissor limits the area.
    /// </summary>
    public static void ClearDepth()
    {
        if (OperatingSystem.IsWindows()) ClearWindows(DepthBufferBit);
        else if (OperatingSystem.IsMacOS()) ClearMac(DepthBufferBit);
        else ClearLinux(DepthBufferBit);
    }

    /// <summary>Reads the bound read framebuffer, bottom row first, four bytes a pixel, into <paramref name="pixels"/>.</summary>
    public static unsafe void ReadPixels(int width, int height, byte[] pixels)
    {
        // OpenGL gets a bare pointer and can't see the array's length, so a short buffer would be
        // written past its end. A 4 × 2 picture needs 32 bytes.
        if (pixels.Length < width * height * 4) throw new ArgumentException("The buffer is too small for the picture.", nameof(pixels));
        // Pinned so the garbage collector can't move the array during the native write.
        fixed (byte* p = pixels)
        {
            if (OperatingSystem.IsWindows()) ReadWindows(0, 0, width, height, Rgba, UnsignedByte, p);
            else if (OperatingSystem.IsMacOS()) ReadMac(0, 0, width, height, Rgba, UnsignedByte, p);
            else ReadLinux(0, 0, width, height, Rgba, UnsignedByte, p);
        }
    }
}
