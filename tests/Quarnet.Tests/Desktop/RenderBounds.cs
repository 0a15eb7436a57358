using System.Numerics;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop;

/// <summary>
/// The screen rectangle a render item of the headless twin may touch: a sprite's quad, a mesh's or a
/// line's points, with a pixel of margin (filtering spreads an edge). What a probe counts as drawn over
/// the art it checks.
/// </summary>
public static class RenderBounds
{
    public static System.Drawing.RectangleF Of(RenderItem item, GameFixture twin, float scale = 1)
    {
        var camera = twin.Scene.MainCamera!;
        IEnumerable<Vector2> world = item.Kind == RenderKind.Sprite
            ? new[] { new Vector2(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f) }.Select(c => Vector2.Transform(c * item.Size, item.World))
            : item.Points;
        var corners = world.Select(p => camera.WorldToScreen(p, twin.Scene.Screen) * scale).ToList();
        if (corners.Count == 0) return System.Drawing.RectangleF.Empty;
        // A line's width reaches past its points.
        var pad = item.Kind == RenderKind.Sprite ? 1 : 4 * scale;
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        return new System.Drawing.RectangleF(x0 - pad, y0 - pad, x1 - x0 + 2 * pad, y1 - y0 + 2 * pad);
    }

    /// <summary>The rectangles of everything the twin draws after <paramref name="item"/>.</summary>
    public static List<System.Drawing.RectangleF> After(RenderItem item, GameFixture twin, float scale = 1)
    {
        var all = twin.Scene.RenderList.Items;
        return [.. all.SkipWhile(i => !ReferenceEquals(i, item)).Skip(1).Select(i => Of(i, twin, scale))];
    }
}
