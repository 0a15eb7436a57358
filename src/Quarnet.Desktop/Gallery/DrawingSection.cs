using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Gallery;

/// <summary>Vector drawing on a sprite's drawing child: a circle of line segments and a filled hexagon.</summary>
public sealed class DrawingSection
{
    public static readonly Vector2 CircleAt = new(130, 585);
    public const float CircleRadius = 46;
    public static readonly Vector2 PolygonAt = new(350, 585);
    public const float PolygonRadius = 50;
    public static readonly Rgba CircleColor = Rgba.FromHex(0xFFFFFF);
    public static readonly Rgba PolygonColor = Rgba.FromHex(0xFF7043);

    public Graphics? Circle { get; private set; }

    public Graphics? Polygon { get; private set; }

    public void Build(Stage stage)
    {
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
                var a = MathF.PI / 3 * i + MathF.PI / 6;
                points.Add(new Point(PolygonRadius * MathF.Cos(a), PolygonRadius * MathF.Sin(a)));
            }
            Polygon.BeginFill(points);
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
