/*
 * Checks the arithmetic of Point, a mutable class with x and y. The operations fall into two
 * groups a caller must keep apart: add, subtract, +, middle, interpolate, polar and clone give a
 * new point, while offset, neg, mul, normalize and set_zero change the receiver. Results that pass
 * through roots or angles are compared to a few decimals.
 */
using Quarnet.Core.Utils;

namespace Quarnet.Tests.Core.Utils;

public class PointTests
{
    [Theory]
    [InlineData(2, 90, 0, 2)]
    [InlineData(1, 180, -1, 0)]
    [InlineData(3, 0, 3, 0)]
    [InlineData(2, -90, 0, -2)]
    public void Polar_takes_degrees(float len, float angle, float x, float y)
    {
        var p = Point.polar(len, angle);
        Assert.Equal(x, p.x, 4);
        Assert.Equal(y, p.y, 4);
    }

    /// <summary>
    /// The factor weighs the first point and 1 - f the second: 0.25 between (0, 0) and (8, 4) gives
    /// x = 0.75 * 8 = 6 and y = 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 8, 4)]
    [InlineData(0.25, 6, 3)]
    [InlineData(0.5, 4, 2)]
    public void Interpolate_runs_from_the_second_point_at_0_to_the_first_at_1(float f, float x, float y)
    {
        var p = Point.interpolate(new Point(0, 0), new Point(8, 4), f);
        Assert.Equal(x, p.x, 5);
        Assert.Equal(y, p.y, 5);
    }

    /// <summary>
    /// x counts only when the y values are equal: (5, 1) sorts before (0, 2) because 1 &lt; 2,
    /// although 5 &gt; 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, 2, -1)]
    [InlineData(0, 2, 5, 1, 1)]
    [InlineData(3, 2, 1, 2, 1)]
    [InlineData(1, 2, 3, 2, -1)]
    [InlineData(1, 2, 1, 2, 0)]
    public void CmpPoints_orders_by_y_before_x(float lx, float ly, float rx, float ry, int expected) =>
        Assert.Equal(expected, Point.cmpPoints(new Point(lx, ly), new Point(rx, ry)));

    [Fact]
    public void Normalize_scales_to_a_length_or_to_one_and_returns_the_old_length()
    {
        var p = new Point(3, 4);
        // The length of (3, 4) is 5, so reaching length 10 multiplies both parts by 2.
        p.normalize(10f);
        Assert.Equal(6, p.x, 5);
        Assert.Equal(8, p.y, 5);

        var q = new Point(3, 4);
        Assert.Equal(5, q.normalize(), 5);
        Assert.Equal(0.6f, q.x, 5);
        Assert.Equal(0.8f, q.y, 5);
    }

    [Fact]
    public void Add_subtract_and_plus_make_new_points_and_leave_the_operands_alone()
    {
        var a = new Point(1, 2);
        var b = new Point(10, 20);

        var sum = a.add(b);
        var diff = b.subtract(a);
        var plus = a + b;

        Assert.True(sum.equals(new Point(11, 22)));
        Assert.True(diff.equals(new Point(9, 18)));
        Assert.True(plus.equals(sum));
        Assert.NotSame(a, plus);
        // Checked last, after all three operations, so a change to either operand by any of them
        // would show.
        Assert.True(a.equals(new Point(1, 2)));
        Assert.True(b.equals(new Point(10, 20)));
    }

    [Fact]
    public void In_place_operations_change_the_receiver()
    {
        var p = new Point(2, -3);
        p.offset(1, 1);
        Assert.True(p.equals(new Point(3, -2)));
        p.neg();
        Assert.True(p.equals(new Point(-3, 2)));
        p.mul(2);
        Assert.True(p.equals(new Point(-6, 4)));
        // Taken before set_zero, so the copy must still hold (-6, 4) once the original is cleared.
        var copy = p.clone();
        p.set_zero();
        Assert.True(p.equals(new Point()));
        Assert.True(copy.equals(new Point(-6, 4)));
    }

    [Fact]
    public void Distance_middle_and_length()
    {
        var a = new Point(1, 1);
        var b = new Point(4, 5);
        Assert.Equal(5, Point.distance(a, b), 5);
        Assert.True(Point.middle(a, b).equals(new Point(2.5f, 3)));
        Assert.Equal(5, new Point(-3, 4).length, 5);
    }
}
