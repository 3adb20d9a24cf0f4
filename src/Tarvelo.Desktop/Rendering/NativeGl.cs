using System.Runtime.InteropServices;

namespace Tarvelo.Desktop.Rendering;

/// <summary>The one OpenGL call raylib does not expose: clearing the depth buffer alone.</summary>
internal static partial class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);

    public static void ClearDepth()
    {
        if (OperatingSystem.IsWindows()) ClearWindows(DepthBufferBit);
        else if (OperatingSystem.IsMacOS()) ClearMac(DepthBufferBit);
        else ClearLinux(DepthBufferBit);
    }
}
