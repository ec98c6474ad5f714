using System.Runtime.InteropServices;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// The 2D batch (shapes, text, sprites, world labels) with several vertex buffers taken in turn,
/// one per flush, instead of the window library's single one. Refilling a buffer that draws of
/// this frame still read makes a driver that draws later (the software renderer) finish all the
/// queued work first, so with one buffer every flush after the first waited for the whole frame
/// so far to be drawn; with a ring, a frame's flushes are queued behind each other and drawn at
/// the swap. Made once the window is open; dispose it before the window closes.
/// </summary>
public sealed unsafe class RenderBatchRing : IDisposable
{
    /// <summary>Buffers in the ring: more than the flushes of a busy frame.</summary>
    public const int Buffers = 24;

    /// <summary>Quads each buffer holds (the library's own batch size).</summary>
    public const int Elements = 8192;

    private RenderBatch* batch;

    public RenderBatchRing(int buffers = Buffers, int elements = Elements)
    {
        batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(buffers, elements);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch == null)
        {
            return;
        }

        // Back to the library's own batch, which it unloads itself when the window closes; once
        // the window is gone there is nothing left to unload.
        if (Raylib.IsWindowReady())
        {
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(*batch);
        }

        NativeMemory.Free(batch);
        batch = null;
    }
}
