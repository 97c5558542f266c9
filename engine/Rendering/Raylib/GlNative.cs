using System.Runtime.InteropServices;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>The two GL calls raylib does not expose. <see cref="Flush"/> hands what is queued to the GL to start on now:
/// software GL only starts rasterising at a flush, so flushing part-way lets its threads fill pixels while the frame thread
/// issues the rest. <see cref="Software"/> tells whether the context is rasterised on the CPU. Both do nothing (false)
/// where the GL library cannot be found.</summary>
internal static unsafe class GlNative
{
    private static readonly IntPtr lib = Load();
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, byte*> getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
    private const uint GlRenderer = 0x1F01;

    public static void Flush() { if (flush != null) flush(); }

    /// <summary>True when the current context's renderer is one of Mesa's CPU rasterisers (call with a context current).</summary>
    public static bool Software()
    {
        if (getString == null) return false;
        var name = Marshal.PtrToStringAnsi((IntPtr)getString(GlRenderer)) ?? "";
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }

    private static IntPtr Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var h) ? h : IntPtr.Zero;
    }

    private static IntPtr Export(string name) => lib != IntPtr.Zero && NativeLibrary.TryGetExport(lib, name, out var f) ? f : IntPtr.Zero;
}
