using System.Runtime.InteropServices;
using Raylib_cs;

namespace Switchback.Desktop.Benchmarks;

/// <summary>
/// Counts the draw calls that reach OpenGL: every glDrawElements, glDrawArrays and their instanced forms
/// that raylib issues and that draws at least one vertex. That takes in each mesh drawn, each shadow and
/// particle batch, the stretched picture of a lowered render scale and each flush of the 2D batch (one
/// call per run of the same texture and mode, as the driver receives them), with no guesswork about when
/// raylib flushes. It works by putting a counting function in the slot raylib's OpenGL loader keeps for
/// each entry point; nothing is allocated per call.
/// </summary>
public static unsafe class GlDrawCounter
{
    private static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    private static delegate* unmanaged<uint, int, int, void> _drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> _drawElementsInstanced;
    private static delegate* unmanaged<uint, int, int, int, void> _drawArraysInstanced;

    /// <summary>Draw calls issued since the counter was installed.</summary>
    public static long Calls { get; private set; }

    public static bool Installed { get; private set; }

    /// <summary>Installs the counter once the window (and so OpenGL) is open; returns why not when it cannot.</summary>
    public static string? Install()
    {
        if (Installed)
            return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            return "the raylib library could not be found to count its draw calls";
        if (!TrySlot(library, "glad_glDrawElements", out var elements) || !TrySlot(library, "glad_glDrawArrays", out var arrays))
            return "raylib does not show its OpenGL entry points, so its draw calls cannot be counted";
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*elements;
        *elements = (delegate* unmanaged<uint, int, uint, void*, void>)&CountedDrawElements;
        _drawArrays = (delegate* unmanaged<uint, int, int, void>)*arrays;
        *arrays = (delegate* unmanaged<uint, int, int, void>)&CountedDrawArrays;
        // Instancing is optional in OpenGL 3.3's loader; count it where the driver has it.
        if (TrySlot(library, "glad_glDrawElementsInstanced", out var elementsInstanced))
        {
            _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)*elementsInstanced;
            *elementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)&CountedDrawElementsInstanced;
        }
        if (TrySlot(library, "glad_glDrawArraysInstanced", out var arraysInstanced))
        {
            _drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)*arraysInstanced;
            *arraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)&CountedDrawArraysInstanced;
        }
        Installed = true;
        return null;
    }

    private static bool TrySlot(IntPtr library, string name, out void** slot)
    {
        slot = null;
        if (!NativeLibrary.TryGetExport(library, name, out var address))
            return false;
        slot = (void**)address;
        return *slot != null;
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawElements(uint mode, int count, uint type, void* indices)
    {
        if (count > 0)
            Calls++;
        _drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawArrays(uint mode, int first, int count)
    {
        if (count > 0)
            Calls++;
        _drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        if (count > 0 && instances > 0)
            Calls++;
        _drawElementsInstanced(mode, count, type, indices, instances);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        if (count > 0 && instances > 0)
            Calls++;
        _drawArraysInstanced(mode, first, count, instances);
    }
}
