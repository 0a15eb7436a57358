/*
 * Checks that a device id of 32 lowercase hex digits is made when the settings hold none, and is
 * read back from then on. A second DeviceId over the same settings plays the part of a later
 * start.
 */
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

public class DeviceIdTests
{
    [Fact]
    public void The_id_is_made_once_and_kept_in_the_settings()
    {
        var settings = new MemorySettingsStore();

        var first = new DeviceId(settings);
        var again = new DeviceId(settings);

        Assert.Matches("^[0-9a-f]{32}$", first.Value);
        Assert.Equal(first.Value, again.Value);
        Assert.Equal(first.Value, settings.GetString(DeviceId.Key));
        Assert.NotEqual(first.Value, new DeviceId(new MemorySettingsStore()).Value);
    }

    [Fact]
    public void The_id_is_on_disk_as_soon_as_it_is_made()
    {
        using var folder = new TempFolder();
        var log = new Logger(_ => { });

        // The test makes no call to Save, so constructing the id has to bring it to the disk.
        var made = new DeviceId(new FileSettingsStore(folder.Path, log));

        Assert.Equal(made.Value, new DeviceId(new FileSettingsStore(folder.Path, log)).Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_or_missing_id_is_replaced(string? stored)
    {
        var settings = new MemorySettingsStore();
        // Null leaves the key unset, which is a different case from a stored empty string.
        if (stored != null) settings.SetString(DeviceId.Key, stored);

        Assert.Matches("^[0-9a-f]{32}$", new DeviceId(settings).Value);
    }

    [Fact]
    public void An_id_kept_from_before_is_used_as_it_is()
    {
        var settings = new MemorySettingsStore();
        // This is not 32 hex digits, so a stored id is evidently not held to that form.
        settings.SetString(DeviceId.Key, "kept-id");
        Assert.Equal("kept-id", new DeviceId(settings).Value);
    }
}
