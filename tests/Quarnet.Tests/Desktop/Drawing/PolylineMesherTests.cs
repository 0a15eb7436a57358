/*
 * Builds strips from short polylines with one PolylineMesher and checks the left and right edge
 * points it leaves in Strip. Each Build call takes the points, a start and end width and a start
 * and end colour, and replaces what Strip held. The cases cover width and colour along the line,
 * mitred and limited joins, closed loops, input with no usable segment, and allocation on repeated
 * builds.
 */
using System.Numerics;
using Quarnet.Desktop.Drawing;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Drawing;

public class PolylineMesherTests
{
    private static readonly Rgba Red = new(1, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 1);
    private readonly PolylineMesher _mesher = new();

    /// <summary>
    /// Compares by distance, under 0.001, because joined edges are computed in floats and need not
    /// match bit for bit.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_straight_line_gets_its_width_across_it()
    {
        _mesher.Build([new(0, 100), new(200, 100)], 10, 10, Red, Red);
        var strip = _mesher.Strip;
        Assert.Equal(2, strip.Count);
        Assert.Equal(10, Vector2.Distance(strip[0].Left, strip[0].Right), 3);
        Assert.Equal(10, Vector2.Distance(strip[1].Left, strip[1].Right), 3);
        // Both edges run along the line, one on each side.
        Assert.Equal(100, (strip[0].Left.Y + strip[0].Right.Y) / 2, 3);
        Assert.Equal(0, strip[0].Left.X, 3);
        Assert.Equal(200, strip[1].Right.X, 3);
    }

    [Fact]
    public void Width_and_colour_blend_along_the_length()
    {
        // Three points, the middle one a quarter of the way along.
        _mesher.Build([new(0, 0), new(100, 0), new(400, 0)], 4, 12, Red, Blue);
        // The line is 400 long and its middle point lies at 100, so the blend there is 0.25: width
        // 4 + 0.25 × 8 = 6, colour three quarters red and one quarter blue.
        var strip = _mesher.Strip;
        Assert.Equal(new[] { 4f, 6f, 12f }, strip.Select(s => MathF.Round(Vector2.Distance(s.Left, s.Right), 3)));
        Assert.Equal(Red, strip[0].Color);
        Assert.Equal(new Rgba(0.75f, 0, 0.25f), strip[1].Color);
        Assert.Equal(Blue, strip[2].Color);
    }

    [Fact]
    public void A_right_angle_join_is_mitred()
    {
        _mesher.Build([new(0, 0), new(100, 0), new(100, 100)], 10, 10, Red, Red);
        var corner = _mesher.Strip[1];
        // The edges of both legs meet at the mitre: 5 off each leg, on the outside and the inside.
        var edges = new[] { corner.Left, corner.Right };
        // Either edge may be the outer one, so the test looks for the point in both.
        Assert.Contains(edges, p => Vector2.Distance(p, new Vector2(105, -5)) < 1e-3f);
        Assert.Contains(edges, p => Vector2.Distance(p, new Vector2(95, 5)) < 1e-3f);
    }

    [Fact]
    public void A_hairpin_turn_is_limited_instead_of_spiking()
    {
        // The line comes back almost on itself, about 0.01 radians apart. A full mitre would reach
        // about 5 / sin(0.005), roughly 1000 units past the corner.
        _mesher.Build([new(0, 0), new(100, 0), new(0, 1)], 10, 10, Red, Red);
        var corner = _mesher.Strip[1];
        var reach = Vector2.Distance(corner.Left, new Vector2(100, 0));
        Assert.True(reach <= 5 * PolylineMesher.MiterLimit + 1e-3f, $"mitre reaches {reach}");
    }

    [Fact]
    public void A_closed_loop_joins_its_ends()
    {
        // The loop is closed by repeating the first point as the last.
        _mesher.Build([new(0, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0)], 10, 10, Red, Red);
        var strip = _mesher.Strip;
        Near(strip[0].Left, strip[^1].Left);
        Near(strip[0].Right, strip[^1].Right);
        // The outer mitre of the corner at the origin; two unjoined square ends would give (0, ±5)
        // and (±5, 0) instead.
        Assert.Contains(new[] { strip[0].Left, strip[0].Right }, p => Vector2.Distance(p, new Vector2(-5, -5)) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_lines_give_no_strip(Vector2[] points)
    {
        _mesher.Build(points, 10, 10, Red, Red);
        Assert.Empty(_mesher.Strip);
    }

    /// <summary>
    /// No row has two distinct finite points, so there is no segment to take a direction from; in
    /// the last row NaN leaves just one usable point.
    /// </summary>
    public static TheoryData<Vector2[]> Degenerate => new()
    {
        Array.Empty<Vector2>(),
        new[] { new Vector2(5, 5) },
        new[] { new Vector2(5, 5), new Vector2(5, 5), new Vector2(5, 5) },
        new[] { new Vector2(float.NaN, 0), new Vector2(5, 5) },
    };

    [Fact]
    public void Repeated_points_are_dropped()
    {
        // Four points but two places: a zero-length segment has no direction and would spoil the
        // width at its ends.
        _mesher.Build([new(0, 0), new(0, 0), new(50, 0), new(50, 0)], 10, 10, Red, Red);
        Assert.Equal(2, _mesher.Strip.Count);
        Assert.All(_mesher.Strip, s => Assert.Equal(10, Vector2.Distance(s.Left, s.Right), 3));
    }

    [Fact]
    public void Rebuilding_a_warm_strip_allocates_nothing()
    {
        List<Vector2> points = [new(0, 0), new(100, 0), new(100, 100), new(0, 0)];
        // Warm-up: buffers that grow on first use do so before the measurement.
        for (var i = 0; i < 100; i++) _mesher.Build(points, 4, 8, Red, Blue);

        Assert.Equal(0, AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 100; i++) _mesher.Build(points, 4, 8, Red, Blue);
        }));
        // Shows that the measured builds really made a strip, one entry per point.
        Assert.Equal(4, _mesher.Strip.Count);
    }
}
