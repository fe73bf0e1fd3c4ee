using System.Runtime.InteropServices;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>
/// Clears the colour buffer alone. Nothing Posy draws tests or writes depth, yet raylib's clear also fills the
/// window's depth buffer: at 1080 x 2400 that is 10 MB a frame that a software rasterizer writes for nothing.
/// Where the system's GL library can't be found, the full clear is used.
/// </summary>
internal static unsafe class ColorClear
{
    private const uint ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<uint, void> glClear = Resolve();

    public static void Run()
    {
        if (glClear != null) glClear(ColorBufferBit);
        else Rlgl.ClearScreenBuffers();
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
