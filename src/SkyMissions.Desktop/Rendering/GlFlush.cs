using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Hands what is queued to GL's rasteriser threads mid-frame. Software GL (Mesa's llvmpipe) bins a
/// frame's triangles on the drawing thread and only rasterises once they are flushed, which otherwise
/// happens at the buffer swap: flushing as each world pass ends lets its threads shade the ground while
/// this thread still sends the sea, sky and HUD. GPU drivers schedule their own work, so there it is off.
/// </summary>
internal static unsafe class GlFlush
{
    static delegate* unmanaged<void> flush;
    static bool looked;

    /// <summary>The GL renderer's name, once a window is open; empty when it cannot be read.</summary>
    public static string Renderer { get; private set; } = "";

    public static bool Active => flush != null;

    /// <summary>Sends the batch and flushes GL, when the renderer is a software one.</summary>
    public static void Now()
    {
        if (!looked) Look();
        if (flush == null) return;
        Rlgl.DrawRenderBatchActive();
        flush();
    }

    /// <summary>Software renderers by the names Mesa gives them.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    // raylib loads GL through glad and exports its function pointers; a build without them just never flushes.
    static void Look()
    {
        looked = true;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "glad_glFlush", out var flushSlot) ||
                !NativeLibrary.TryGetExport(lib, "glad_glGetString", out var stringSlot)) return;
            var getString = (delegate* unmanaged<uint, byte*>)*(nint*)stringSlot;
            if (getString == null) return;
            const uint GlRenderer = 0x1F01;
            Renderer = Marshal.PtrToStringUTF8((nint)getString(GlRenderer)) ?? "";
            if (IsSoftware(Renderer)) flush = (delegate* unmanaged<void>)*(nint*)flushSlot;
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
