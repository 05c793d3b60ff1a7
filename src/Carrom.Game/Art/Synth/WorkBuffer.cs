using System.IO.MemoryMappedFiles;

namespace Carrom.Game.Art.Synth;

/// <summary>
/// One working buffer of a sound's recipe: a voice group, a layer, the mix. It starts as silence
/// (every sample +0) and lives in pages of its own outside the collected heap, which go back to the
/// system the moment it is disposed.
/// </summary>
/// <remarks>
/// A long chant works in buffers of a few megabytes each, and the sounds are made on another core
/// while the first match may already be playing. On the collected heap every one of them was a
/// large object, garbage within a second, and their churn set off a full collection every few
/// buffers; until one ran, the dead buffers still held their memory. The C heap would keep freed
/// blocks of this size in its pools instead of giving them back.
/// </remarks>
internal sealed unsafe class WorkBuffer : IDisposable
{
    private MemoryMappedFile? _pages;
    private MemoryMappedViewAccessor? _view;
    private double* _samples;
    private int _length;

    /// <summary>A buffer of <paramref name="length"/> samples of silence.</summary>
    public WorkBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        // Memory mapped from no file: fresh pages the system hands out zeroed.
        _pages = MemoryMappedFile.CreateNew(null, (long)length * sizeof(double));
        _view = _pages.CreateViewAccessor(0, (long)length * sizeof(double));
        byte* start = null;
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        _samples = (double*)(start + _view.PointerOffset);
        _length = length;
    }

    /// <summary>The samples; empty once the buffer is disposed, so a late use fails its bounds check.</summary>
    public Span<double> span => new(_samples, _length);

    public int Length => _length;

    ~WorkBuffer() => Release();

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Release()
    {
        var view = _view;
        var pages = _pages;
        _view = null;
        _pages = null;
        _samples = null;
        _length = 0;
        if (view != null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
        }
        pages?.Dispose();
    }
}
