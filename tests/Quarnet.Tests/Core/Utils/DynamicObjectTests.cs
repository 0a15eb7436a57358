/*
 * Shows DynamicObject as an ordered bag whose pairs lie flat in ValueKey, each key followed by its
 * value. The two-part indexer looks up by key and the one-part indexer by position, and both
 * answer null when nothing is there. ContainsKey gives a pair's position or -1, and the key's type
 * decides how it is matched.
 */
using Quarnet.Core.Utils;

namespace Quarnet.Tests.Core.Utils;

public class DynamicObjectTests
{
    [Fact]
    public void Setting_a_key_again_moves_it_to_the_end()
    {
        var bag = new DynamicObject();
        bag["A", null] = 1;
        bag["B", null] = 2;
        bag["A", null] = 3;

        Assert.Equal(2, bag.Count);
        // The old "A" pair is removed and the new one appended, so "B" moves up to position 0.
        // Count is in pairs: 2, not 4.
        Assert.Equal(new object?[] { "B", 2, "A", 3 }, bag.ValueKey);
        Assert.Equal(2, bag[0]);
        Assert.Equal(3, bag[1]);
        Assert.Null(bag[2]);
    }

    [Fact]
    public void String_keys_match_by_text()
    {
        var bag = new DynamicObject();
        bag.Add("name", "first");
        // Built at run time, so it is a different object from the literal with the same text.
        var built = new string("name".ToCharArray());

        Assert.Equal(0, bag.ContainsKey(built));
        Assert.Equal("first", bag[built, null]);
    }

    [Fact]
    public void Object_keys_match_by_reference()
    {
        var bag = new DynamicObject();
        var key = new Point(1, 1);
        bag.Add(key, "v");

        Assert.Equal(0, bag.ContainsKey(key));
        Assert.Equal(-1, bag.ContainsKey(new Point(1, 1)));
        Assert.Null(bag[new Point(1, 1), null]);
    }

    [Fact]
    public void Integer_keys_match_by_value_and_skip_other_keys()
    {
        var bag = new DynamicObject();
        bag.Add("7", "text key");
        bag.Add(7, "seven");
        bag.Add(7, "seven again");

        // The text key "7" at position 0 is passed over, so the integer key is found at 1. Boxed
        // as an object, 7 is matched by reference and not found.
        Assert.Equal(1, bag.ContainsKey(7));
        Assert.Equal("seven again", bag[7, null]);
        Assert.Equal(2, bag.Count);
        Assert.Equal(-1, bag.ContainsKey((object)7));
    }

    [Fact]
    public void Removing_entries()
    {
        var bag = new DynamicObject();
        bag.Add("a", 1);
        bag.Add(5, 2);
        bag.Add("c", 3);

        bag.RemoveByKey(5);
        Assert.Equal(new object?[] { "a", 1, "c", 3 }, bag.ValueKey);
        // Removing a key that is not there changes nothing and does not throw.
        bag.RemoveByKey("missing");
        bag.RemoveAt(0);
        Assert.Equal(new object?[] { "c", 3 }, bag.ValueKey);
        bag.Clear();
        Assert.Equal(0, bag.Count);
        Assert.Null(bag["c", null]);
    }
}
