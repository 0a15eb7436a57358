/*
 * Takes keys from one OpenGlSetupKey, Environment over a table of variables and Files over a list
 * of library paths, before and after a single change, and compares them. The keys are only
 * compared with each other, so the tests do not fix their format. The file tests work in a
 * temporary folder; xUnit makes a new instance for each test case, so each has its own folder,
 * which Dispose deletes.
 */
using System.Collections;
using Quarnet.Desktop.Startup;

namespace Quarnet.Tests.Desktop.Startup;

/// <summary>
/// The key a remembered OpenGL pass is kept under changes with whatever steers the GL library (its
/// variables, its files, its drivers' folder) and with nothing else.
/// </summary>
public sealed class OpenGlSetupKeyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-glkey-").FullName;
    private readonly OpenGlSetupKey _key = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, bool> Variables => new()
    {
        { "LIBGL_DRIVERS_PATH", true },
        { "LIBGL_ALWAYS_INDIRECT", true },
        { "LIBGL_ALWAYS_SOFTWARE", true },
        { "MESA_LOADER_DRIVER_OVERRIDE", true },
        { "GALLIUM_DRIVER", true },
        { "__GLX_VENDOR_LIBRARY_NAME", true },
        { "LD_LIBRARY_PATH", true },
        { "LD_PRELOAD", true },
        { "HOME", false },
        { "LANG", false },
        { "XDG_SESSION_TYPE", false },
    };

    [Theory]
    [MemberData(nameof(Variables))]
    public void The_key_changes_with_the_variables_that_steer_OpenGL_only(string name, bool steers)
    {
        var before = new Hashtable { ["PATH"] = "/usr/bin", ["TERM"] = "xterm" };
        // A copy of the first table with one variable more, so a different key can come only from
        // that name.
        var after = new Hashtable(before) { [name] = "/elsewhere" };

        Assert.Equal(steers, _key.Environment(before) != _key.Environment(after));
    }

    [Fact]
    public void The_variables_are_keyed_in_the_same_order_however_they_come()
    {
        var one = new Hashtable { ["MESA_DEBUG"] = "1", ["LIBGL_DEBUG"] = "verbose", ["GALLIUM_HUD"] = "fps" };
        // The same three pairs put in in another order. A Hashtable promises no order when it is
        // walked, so the key must not depend on one.
        var other = new Hashtable { ["GALLIUM_HUD"] = "fps", ["MESA_DEBUG"] = "1", ["LIBGL_DEBUG"] = "verbose" };

        Assert.Equal(_key.Environment(one), _key.Environment(other));
    }

    [Fact]
    public void The_key_changes_when_a_library_file_or_the_drivers_folder_beside_it_changes()
    {
        var library = Path.Combine(_folder, "libGL.so.1");
        var drivers = Directory.CreateDirectory(Path.Combine(_folder, "dri")).FullName;
        File.WriteAllBytes(library, new byte[100]);
        // A fixed time lets each step below change one thing by a known amount, whatever the clock
        // says.
        var time = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(library, time);
        Directory.SetLastWriteTimeUtc(drivers, time);
        var first = _key.Files([library]);
        // Untouched files must give the same key twice, or the differences checked below would
        // prove nothing.
        Assert.Equal(first, _key.Files([library]));

        // Only the folder's time moves. Files is still given just the library's path, so it has to
        // look at the dri folder beside it by itself.
        Directory.SetLastWriteTimeUtc(drivers, time.AddSeconds(1));
        var driversChanged = _key.Files([library]);
        Assert.NotEqual(first, driversChanged);

        File.WriteAllBytes(library, new byte[101]);
        // Writing set the time to now; putting it back leaves the length, 101 bytes against 100,
        // as the only difference. The folder keeps its later time, so the comparison is with
        // driversChanged: against the first key it would pass without the new length.
        File.SetLastWriteTimeUtc(library, time);
        Assert.NotEqual(driversChanged, _key.Files([library]));
    }

    [Fact]
    public void A_library_file_that_goes_missing_changes_the_key()
    {
        var library = Path.Combine(_folder, "libGLX.so.0");
        File.WriteAllBytes(library, new byte[10]);
        var present = _key.Files([library]);
        File.Delete(library);

        // A path with no file behind it must still give a key, not an exception.
        Assert.NotEqual(present, _key.Files([library]));
    }
}
