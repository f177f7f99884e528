using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>
/// Hands the free pages of the C allocator back to the system now and then. Pictures, text and the backend free most
/// of what they take, but the allocator keeps what was freed, in an arena for each thread that ever asked, and the
/// process stays as large as it ever was. Only the GNU allocator needs this, and only it can do it.
/// </summary>
internal sealed unsafe class NativeHeap : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(5);

    // A block this large gets pages of its own, which go back to the system when it is freed. The allocator would
    // otherwise raise the bar to the largest block ever freed, and decoded pictures would settle in the arenas.
    private const int MmapThresholdOption = -3;
    private const int LargeBlock = 128 * 1024;

    private readonly Timer? _timer;

    private NativeHeap(delegate* unmanaged<nuint, int> trim) =>
        // Off the game's thread: a trim takes a millisecond or two, holding each arena in turn.
        _timer = new Timer(_ => trim(0), null, Period, Period);

    private NativeHeap() { }

    public static NativeHeap KeepTrimmed()
    {
        if (
            !OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)
        )
            return new NativeHeap();
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThresholdOption, LargeBlock);
        return new NativeHeap((delegate* unmanaged<nuint, int>)trim);
    }

    public void Dispose() => _timer?.Dispose();
}
