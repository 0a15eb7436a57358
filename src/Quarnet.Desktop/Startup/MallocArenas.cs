using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Keeps the C library's allocator to one arena for the whole process. By default a thread that
/// allocates while another holds the lock gets an arena of its own (up to eight per core), and what it
/// frees there (a picture decoded on a worker, a driver thread's scratch) stays resident in that arena
/// for no one else; with one arena the freed memory is used again by every thread. The game's threads
/// seldom allocate natively at the same moment, so the shared lock costs nothing that shows. A
/// MALLOC_ARENA_MAX set by the player wins.
/// </summary>
public sealed partial class MallocArenas
{
    private const int ArenaMax = -8;

    /// <summary>Asks for the one arena, before the threads that would make others start; off glibc, nothing.</summary>
    public void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") != null) return;
        try
        {
            Mallopt(ArenaMax, 1);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library than glibc: it keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
