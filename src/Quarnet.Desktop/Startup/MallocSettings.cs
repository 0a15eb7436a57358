using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Sets the C library's allocator for a small program that should give back what it frees.
/// <list type="bullet">
/// <item>One arena for the whole process. By default a thread that allocates while another holds the
/// lock gets an arena of its own (up to eight per core), and what it frees there (a picture decoded on a
/// worker, a driver thread's scratch) stays resident in that arena for no one else; with one arena the
/// freed memory is used again by every thread. The game's threads seldom allocate natively at the same
/// moment, so the shared lock costs nothing that shows.</item>
/// <item>Blocks of 128 KiB and more always mapped on their own, and so unmapped when freed. By default
/// the threshold rises to the largest block freed so far, so once a decoded picture has been freed, blocks
/// up to its size (the driver's textures, the next pictures) come from the heap and stay resident after
/// they are freed.</item>
/// <item>The heap's free top given back once it passes 1 MiB: at the default 128 KiB the driver's
/// per-frame scratch shrinks and grows the heap a few times every frame.</item>
/// </list>
/// A MALLOC_ARENA_MAX, MALLOC_MMAP_THRESHOLD_ or MALLOC_TRIM_THRESHOLD_ set by the player wins over its setting.
/// </summary>
public sealed partial class MallocSettings
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Applies them, before the threads that would make other arenas start; off glibc, nothing.</summary>
    public void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Set("MALLOC_ARENA_MAX", ArenaMax, 1);
            Set("MALLOC_MMAP_THRESHOLD_", MmapThreshold, 128 * 1024);
            Set("MALLOC_TRIM_THRESHOLD_", TrimThreshold, 1024 * 1024);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library than glibc: it keeps its own ways.
        }
    }

    /// <summary>
    /// Hands the free pages inside the C heap back to the system (not only its free top); off glibc,
    /// nothing. Takes a few milliseconds: for moments when nothing moves.
    /// </summary>
    public void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library than glibc.
        }
    }

    private static void Set(string variable, int parameter, int value)
    {
        if (Environment.GetEnvironmentVariable(variable) == null) Mallopt(parameter, value);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
