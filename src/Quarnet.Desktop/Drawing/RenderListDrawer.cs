using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Raylib_cs;

namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Draws a scene's render list exactly as it stands, back to front, into the current drawing target:
/// sprites as textured quads, lines as thick strips, meshes as triangles, each clipped by its mask.
/// The only place that draws with Raylib.
/// </summary>
public sealed class RenderListDrawer(TextureCache textures)
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly PolylineMesher _mesher = new();
    private readonly List<Vector2> _points = [];
    private (int X, int Y, int Width, int Height)? _region;
    private bool _scissored;

    /// <summary>
    /// Clears to the camera's background and draws the frame's items onto a target of the engine's
    /// screen size times <paramref name="scale"/>; then runs the camera's post-render hooks.
    /// </summary>
    public void Draw(Scene scene, float scale)
    {
        var camera = scene.MainCamera;
        Raylib.ClearBackground(ToColor(camera?.Background ?? Rgba.Black));
        if (camera == null) return;
        DrawItems(scene, camera, new TargetTransform(camera.View, scene.Screen, scale));
    }

    /// <summary>
    /// Draws straight into the window: black bars around the letterbox, the camera's background in it,
    /// the frame's items scaled to fill it; then the camera's post-render hooks. With a
    /// <paramref name="region"/> (window pixels, y down) nothing outside it is touched, and inside it the
    /// picture comes out as a whole drawing would make it.
    /// </summary>
    public void DrawInto(Scene scene, float x, float y, float width, float height, (int X, int Y, int Width, int Height)? region = null)
    {
        _region = region;
        _scissored = false;
        try
        {
            if (region is { } r) Scissor(r);
            var camera = scene.MainCamera;
            Raylib.ClearBackground(Color.Black);
            if (camera == null) return;
            Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToColor(camera.Background));
            DrawItems(scene, camera, Transform(scene, camera, x, y, width));
        }
        finally
        {
            if (_scissored) Raylib.EndScissorMode();
            _scissored = false;
            _region = null;
        }
    }

    /// <summary>
    /// The window pixels that the world rectangle <paramref name="area"/> of the picture drawn into the
    /// letterbox (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>) can touch, in a
    /// window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.
    /// </summary>
    public (int X, int Y, int Width, int Height) Region(Scene scene, ClipRect area, float x, float y, float width, int windowWidth, int windowHeight) =>
        area.IsEmpty ? (0, 0, 0, 0)
        : scene.MainCamera is { } camera ? Transform(scene, camera, x, y, width).Cover(area, windowWidth, windowHeight) : (0, 0, windowWidth, windowHeight);

    private static TargetTransform Transform(Scene scene, Camera camera, float x, float y, float width) =>
        new(camera.View, scene.Screen, scene.Screen.Width > 0 ? width / scene.Screen.Width : 1, new Vector2(x, y));

    private void Scissor((int X, int Y, int Width, int Height) box)
    {
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        _scissored = true;
    }

    /// <summary>
    /// Cuts what follows to the items' clip, inside the region being drawn; false when nothing of it can show.
    /// </summary>
    private bool Clip(ClipRect? clip, TargetTransform transform)
    {
        var box = _region;
        if (clip is { } c)
        {
            var s = transform.Scissor(c);
            box = box is { } r ? Overlap(r, s) : s;
        }
        if (box is not { } b)
        {
            if (_scissored) Raylib.EndScissorMode();
            _scissored = false;
            return true;
        }
        if (b.Width == 0 || b.Height == 0) return false;
        Scissor(b);
        return true;
    }

    private static (int X, int Y, int Width, int Height) Overlap((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawItems(Scene scene, Camera camera, TargetTransform transform)
    {
        // Flips (negative scale) reverse a quad's winding; nothing here must be culled.
        Rlgl.DisableBackfaceCulling();
        // Straight alpha for colour, and coverage that adds up to opaque, so the picture stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);

        ClipRect? clip = null;
        var hidden = false;
        var items = scene.RenderList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != clip)
            {
                clip = item.Clip;
                hidden = !Clip(clip, transform);
            }
            if (hidden) continue;

            switch (item.Kind)
            {
                case RenderKind.Sprite:
                    DrawSprite(item, transform);
                    break;
                case RenderKind.Line:
                    DrawLine(item, transform);
                    break;
                case RenderKind.Mesh:
                    DrawMesh(item, transform);
                    break;
            }
        }
        // Back to the region's own scissor (or none) for whatever draws after the items.
        Clip(null, transform);
        Raylib.EndBlendMode();
        camera.RaisePostRender();
    }

    private void DrawSprite(RenderItem item, TargetTransform transform)
    {
        var gpu = item.Texture == null ? null : textures.Get(item.Texture, transform.PixelsPerUnit);
        var (ll, lr, ur, ul) = item.Corners();
        var uv = item.Uv;
        // The engine's texture origin is the lower left; the GPU texture's first row is the top.
        var top = 1 - uv.V1;
        var bottom = 1 - uv.V0;

        Rlgl.SetTexture(gpu?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(item.Color);
        Vertex(transform.ToTarget(ul), uv.U0, top);
        Vertex(transform.ToTarget(ll), uv.U0, bottom);
        Vertex(transform.ToTarget(lr), uv.U1, bottom);
        Vertex(transform.ToTarget(ur), uv.U1, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLine(RenderItem item, TargetTransform transform)
    {
        _points.Clear();
        foreach (var p in item.Points) _points.Add(transform.ToTarget(p));
        var ppu = transform.PixelsPerUnit;
        _mesher.Build(_points, item.StartWidth * ppu, item.EndWidth * ppu, item.StartColor, item.EndColor);
        var strip = _mesher.Strip;
        if (strip.Count < 2) return;

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 0; i + 1 < strip.Count; i++)
        {
            var (l0, r0, c0) = strip[i];
            var (l1, r1, c1) = strip[i + 1];
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(c0);
            Vertex(l0, 0, 0);
            Vertex(r0, 0, 0);
            SetColor(c1);
            Vertex(r1, 0, 0);
            Vertex(l1, 0, 0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void DrawMesh(RenderItem item, TargetTransform transform)
    {
        var points = item.Points;
        var triangles = item.Triangles;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            SetColor(item.Color);
            Vertex(transform.ToTarget(points[triangles[i]]), 0, 0);
            Vertex(transform.ToTarget(points[triangles[i + 1]]), 0, 0);
            Vertex(transform.ToTarget(points[triangles[i + 2]]), 0, 0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void SetColor(Rgba c) => Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
