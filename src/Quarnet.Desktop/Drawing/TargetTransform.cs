using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Takes world points to pixels of the drawing target: the camera's view stretched over the engine's
/// screen (origin top-left, y down), times the window scale, placed at an origin on the target (the
/// letterbox's corner when drawing straight into the window).
/// </summary>
public readonly struct TargetTransform
{
    private readonly ClipRect _view;
    private readonly float _sx;
    private readonly float _sy;
    private readonly Vector2 _origin;

    /// <summary>
    /// The transform for a camera view drawn onto <paramref name="screen"/> at <paramref name="scale"/>,
    /// its top-left corner at <paramref name="origin"/> on the target.
    /// </summary>
    public TargetTransform(ClipRect view, ScreenSize screen, float scale, Vector2 origin = default)
    {
        _view = view;
        _origin = origin;
        var w = view.MaxX - view.MinX;
        var h = view.MaxY - view.MinY;
        _sx = w > 0 ? screen.Width * scale / w : 0;
        _sy = h > 0 ? screen.Height * scale / h : 0;
        TargetWidth = (int)MathF.Round(screen.Width * scale);
        TargetHeight = (int)MathF.Round(screen.Height * scale);
    }

    /// <summary>Width of the target in pixels.</summary>
    public int TargetWidth { get; }

    /// <summary>Height of the target in pixels.</summary>
    public int TargetHeight { get; }

    /// <summary>Target pixels per world unit (the mean of both axes when they differ).</summary>
    public float PixelsPerUnit => MathF.Sqrt(_sx * _sy);

    /// <summary>The target pixel of a world point.</summary>
    public Vector2 ToTarget(Vector2 world) => new(_origin.X + (world.X - _view.MinX) * _sx, _origin.Y + (_view.MaxY - world.Y) * _sy);

    /// <summary>
    /// The scissor rectangle (x, y, width, height in target pixels, y down) of a world clip rectangle,
    /// cut to the drawn area; width or height is 0 when nothing of it is on the target.
    /// </summary>
    public (int X, int Y, int Width, int Height) Scissor(ClipRect clip)
    {
        var topLeft = ToTarget(new Vector2(clip.MinX, clip.MaxY));
        var bottomRight = ToTarget(new Vector2(clip.MaxX, clip.MinY));
        int left = (int)MathF.Round(_origin.X), top = (int)MathF.Round(_origin.Y);
        var x0 = Math.Clamp((int)MathF.Round(topLeft.X), left, left + TargetWidth);
        var y0 = Math.Clamp((int)MathF.Round(topLeft.Y), top, top + TargetHeight);
        var x1 = Math.Clamp((int)MathF.Round(bottomRight.X), left, left + TargetWidth);
        var y1 = Math.Clamp((int)MathF.Round(bottomRight.Y), top, top + TargetHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// The pixels (x, y, width, height in target pixels, y down) that anything drawn inside the world
    /// rectangle <paramref name="area"/> can touch, with room for rounding on every side, cut to a
    /// target of <paramref name="width"/> × <paramref name="height"/> pixels from its corner.
    /// </summary>
    public (int X, int Y, int Width, int Height) Cover(ClipRect area, int width, int height)
    {
        const int Room = 2;
        var a = ToTarget(new Vector2(area.MinX, area.MaxY));
        var b = ToTarget(new Vector2(area.MaxX, area.MinY));
        var x0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.X, b.X)) - Room, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.Y, b.Y)) - Room, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.X, b.X)) + Room, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) + Room, 0, height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
