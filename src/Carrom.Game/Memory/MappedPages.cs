using System.IO.MemoryMappedFiles;

namespace Carrom.Game.Memory;

/// <summary>
/// A run of values in pages of their own, outside the collected heap: memory mapped from no file,
/// which the system hands out zeroed and takes back the moment it is disposed.
/// </summary>
/// <remarks>
/// Paintings and a sound's working buffers are large and garbage within moments. On the collected
/// heap they went to the large-object heap, whose churn makes the collector sweep every generation
/// (they are made on other threads while the first match plays), and they held their memory until
/// it did. The C heap would keep them too: once the largest has come and gone, it holds freed
/// blocks of up to twice that size in each thread's pool rather than give them back.
/// </remarks>
internal unsafe class MappedPages<T> : IDisposable where T : unmanaged
{
    private MemoryMappedFile? _pages;
    private MemoryMappedViewAccessor? _view;
    private T* _values;
    private int _length;

    /// <summary><paramref name="length"/> values, every one zero (+0 for numbers).</summary>
    public MappedPages(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        long bytes = (long)length * sizeof(T);
        _pages = MemoryMappedFile.CreateNew(null, bytes);
        _view = _pages.CreateViewAccessor(0, bytes);
        byte* start = null;
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        _values = (T*)(start + _view.PointerOffset);
        _length = length;
    }

    /// <summary>The values; empty once disposed, so a late use fails its bounds check instead of touching freed memory.</summary>
    public Span<T> span => new(_values, _length);

    public int Length => _length;

    ~MappedPages() => Release();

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
        _values = null;
        _length = 0;
        if (view != null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
        }
        pages?.Dispose();
    }
}
