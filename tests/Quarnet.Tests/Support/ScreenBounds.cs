using System.Drawing;
using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Support;

/// <summary>Where render items land on the screen, in pixels (design units on a 480 × 800 screen).</summary>
internal static class ScreenBounds
{
    /// <summary>The screen rectangle that holds the item's quad.</summary>
    public static RectangleF Of(RenderItem item, Scene scene)
    {
        var camera = scene.MainCamera!;
        var corners = new[] { new Vector2(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f) }
            .Select(c => camera.WorldToScreen(Vector2.Transform(c * item.Size, item.World), scene.Screen))
            .ToList();
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The sprites drawn now whose scene object lies under <paramref name="root"/> (itself included).</summary>
    public static List<RenderItem> Under(Scene scene, SceneObject root) =>
        [.. scene.RenderList.Items.Where(i => i.Kind == RenderKind.Sprite && IsUnder(i.SceneObject, root))];

    /// <summary>The sprites drawn now that wear the texture <paramref name="art"/>.</summary>
    public static List<RenderItem> Wearing(Scene scene, string art) =>
        [.. scene.RenderList.Items.Where(i => i.Kind == RenderKind.Sprite && i.Texture?.Name == art)];

    public static RectangleF Union(IEnumerable<RectangleF> rects) => rects.Aggregate(RectangleF.Union);

    private static bool IsUnder(SceneObject? obj, SceneObject root)
    {
        for (; obj != null; obj = obj.Parent)
        {
            if (obj == root) return true;
        }
        return false;
    }
}
