using System.Runtime.InteropServices;

namespace Chispa.Server.Storage;

/// <summary>
/// The C heap that SQLite allocates from. A statement's temporary tables take a bulk of page memory and give it
/// back when the statement ends; glibc then returns the freed top of its heap to the system, and the next
/// statement faults every page of it in again, which cost more than the statements themselves. Keeping freed
/// memory up to a bound in the heap ends that.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int KeptBytes = 64 << 20;

    // Setting the trim threshold fixes the size from which blocks are mapped apart instead of letting it grow
    // with the blocks freed; these stay in the heap too.
    private const int MappedFromBytes = 16 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(TrimThreshold, KeptBytes);
            _ = Mallopt(MmapThreshold, MappedFromBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
