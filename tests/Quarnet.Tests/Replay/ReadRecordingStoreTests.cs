/*
 * Reads and writes through a ReadRecordingStore laid over a filled MemorySettingsStore, then
 * compares its Reads list and Read event with what was asked. A key is noted at its first read,
 * provided the inner store holds it, the game has not written it before and it is not the device
 * id.
 */
using Quarnet.Engine.Storage;
using Quarnet.Replay;

namespace Quarnet.Tests.Replay;

public class ReadRecordingStoreTests
{
    [Fact]
    public void Only_first_reads_of_stored_values_the_game_has_not_written_are_noted_with_their_kind()
    {
        var inner = new MemorySettingsStore();
        inner.SetInt("HIGHSCORES_0", 560);
        inner.SetString("name", "two words");
        inner.SetInt("sound", 1);
        inner.SetInt("written", 3);
        inner.SetString(DeviceId.Key, "abc-123");
        var store = new ReadRecordingStore(inner);
        var heard = new List<string>();
        store.Read += r => heard.Add(r.Key);

        Assert.Equal(560, store.GetInt("HIGHSCORES_0"));
        Assert.Equal(560, store.GetInt("HIGHSCORES_0"));
        Assert.Equal("two words", store.GetString("name"));
        // An integer read as a string first is still kept as the integer it is.
        Assert.Equal("", store.GetString("sound"));
        Assert.Equal(7, store.GetInt("absent", 7));
        // This write comes before the first read, so the 4 read back is the game's own value and
        // is not noted. It still goes through to the inner store.
        store.SetInt("written", 4);
        Assert.Equal(4, store.GetInt("written"));
        Assert.Equal("abc-123", store.GetString(DeviceId.Key));

        Assert.Equal([("HIGHSCORES_0", 560, null), ("name", null, "two words"), ("sound", 1, (string?)null)],
            store.Reads.Select(r => (r.Key, r.Int, r.Text)).ToArray());
        Assert.Equal(["HIGHSCORES_0", "name", "sound"], heard);
        Assert.Equal(4, inner.GetInt("written"));
    }
}
