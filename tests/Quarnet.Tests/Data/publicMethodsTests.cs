/*
 * Checks the stored-preference defaults, time stamp and unlock level of publicMethods against
 * tables of inputs. xUnit builds a new instance for each row, so each starts with its own
 * GameDataScope, disposed afterwards. The collection keeps these tests from running alongside
 * others that share it, which matters because LocalNow is static.
 */
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Data;

[Collection(FrameworkStateCollection.Name)]
public sealed class publicMethodsTests : IDisposable
{
    private readonly GameDataScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(null, 5)]
    [InlineData(0, 5)]
    [InlineData(-3, 5)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void A_stored_integer_of_zero_or_less_reads_as_the_default(int? stored, int expected)
    {
        if (stored is { } value) _scope.Store.SetInt("k", value);

        Assert.Equal(expected, publicMethods.ReadIntPrefs("k", 5));
    }

    [Theory]
    [InlineData(null, "d")]
    [InlineData("", "d")]
    [InlineData("x", "x")]
    public void An_absent_or_empty_stored_string_reads_as_the_default(string? stored, string expected)
    {
        if (stored != null) publicMethods.SaveStringPrefs("k", stored);

        Assert.Equal(expected, publicMethods.ReadStringPrefs("k", "d"));
    }

    /// <summary>
    /// First row: 3 * 2592000 + 2 * 86400 + 10 * 3600 = 7984800. The December row is the largest
    /// and still fits an int.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 10, 0, 0, 7984800)]
    [InlineData(12, 31, 23, 59, 59, 12 * 2592000 + 31 * 86400 + 23 * 3600 + 59 * 60 + 59)]
    [InlineData(1, 1, 0, 0, 0, 2592000 + 86400)]
    public void The_time_stamp_counts_30_day_months_and_no_year(int month, int day, int hour, int minute, int second, int stamp)
    {
        publicMethods.LocalNow = () => new DateTime(2027, month, day, hour, minute, second);

        Assert.Equal(stamp, publicMethods.GetTimes());
    }

    /// <summary>
    /// The result is the zero-based index of the last positive entry plus 2: "0|0|5" has it at
    /// index 2, giving 4. With no positive entry, or one that does not parse, it is -1.
    /// </summary>
    [Theory]
    [InlineData("3|2|0|0|0|0", 3)]
    [InlineData("0|0|0|0|0|0", -1)]
    [InlineData("0|0|5", 4)]
    [InlineData("7", 2)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("3|2|x|0|0|0", -1)]
    [InlineData("3|2| 1|0|0|0", -1)]
    [InlineData("3|2|1.5|0|0|0", -1)]
    [InlineData("3|99999999999|0|0|0|0", -1)]
    public void The_unlock_level_follows_the_last_level_above_zero(string? data, int expected)
    {
        Assert.Equal(expected, publicMethods.GetUnlockLevel(data));
    }
}
