/*
 * Draws two shapes in code rather than from pictures. Build asks Surface for a sprite placed at
 * the shape's centre, then draws on that sprite's Graphics: the circle by a line style followed by
 * drawCircle, the hexagon by a filled point list whose mesh is coloured afterwards. If no Graphics
 * comes back, the shape is skipped and its caption stays.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Core.Utils;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Gallery;

/// <summary>Vector drawing on a sprite's drawing child: a circle of line segments and a filled hexagon, each named below it.</summary>
public sealed class DrawingSection
{
    public static readonly Vector2 CircleAt = new(130, 553);
    public const float CircleRadius = 44;
    public static readonly Vector2 PolygonAt = new(350, 553);
    public const float PolygonRadius = 50;
    public static readonly Rgba CircleColor = Rgba.FromHex(0xFFFFFF);
    public static readonly Rgba PolygonColor = Rgba.FromHex(0xFF7043);

    public Graphics? Circle { get; private set; }

    public Graphics? Polygon { get; private set; }

    public const float LabelY = 612;

    public void Build(Stage stage, GalleryText text)
    {
        text.Make(stage, "circle", CircleAt.X, LabelY, ImageText.alignCenter, 0.8f, 24);
        text.Make(stage, "polygon", PolygonAt.X, LabelY, ImageText.alignCenter, 0.8f, 24);

        Circle = Surface(stage, "Circle", CircleAt);
        if (Circle != null)
        {
            Circle.lineStyle(CircleColor, DisplayObject.GraphicsLineType.graphicsbitmapLine, 0.05f, 0.95f, "win", 2);
            Circle.drawCircle(CircleAt.X, CircleAt.Y, CircleRadius);
        }

        Polygon = Surface(stage, "Polygon", PolygonAt);
        if (Polygon != null)
        {
            var points = new List<Point>();
            for (var i = 0; i < 6; i++)
            {
                // Steps of 60° from a 30° start: i = 0 gives about (43.3, 25) and i = 1 gives (0,
                // 50), so two corners lie straight above and below the centre. These points are
                // offsets around zero, while drawCircle is passed CircleAt itself.
                var a = MathF.PI / 3 * i + MathF.PI / 6;
                points.Add(new Point(PolygonRadius * MathF.Cos(a), PolygonRadius * MathF.Sin(a)));
            }
            Polygon.BeginFill(points);
            // Without a face object or a mesh renderer on it, colour and layer are not set here.
            if (Polygon.FaceObject?.GetComponent<MeshRenderer>() is { } mesh)
            {
                mesh.Color = PolygonColor;
                mesh.SortingLayerName = "win";
            }
        }
    }

    private static Graphics? Surface(Stage stage, string name, Vector2 at)
    {
        var holder = DisplayObject.Create<Sprite>(stage.Scene, name);
        stage.addChild(holder, true);
        holder.SetDesignPostion(at.X, at.Y);
        return holder.graphics as Graphics;
    }
}
