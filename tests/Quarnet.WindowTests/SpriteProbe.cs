using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.WindowTests;

/// <summary>
/// Compares a screenshot with one sprite of the render list that a headless run of the same scene made:
/// on a grid over the sprite's quad it maps each point to the screen (through the camera) and to the
/// sprite's texture cell. Where the art around that point is all ink (or all clear) the screen must show
/// a colour within the span of those texels, tinted and blended over what lies behind (filtering mixes
/// neighbours, so no single texel is expected); outside the sprite's mask it must show what lies behind.
/// </summary>
public sealed class SpriteProbe(Picture picture, Scene scene, float scale)
{
    /// <summary>Screen pixels between two grid points (at least 15 points per side of the quad).</summary>
    public float Spacing { get; init; } = 1.5f;

    /// <summary>How far per channel the screen may stray outside the colours the art around a point gives.</summary>
    public int Tolerance { get; init; } = 20;

    /// <summary>What the screen shows behind the sprite at a screenshot pixel.</summary>
    public Func<int, int, uint> Behind { get; init; } = (_, _) => 0;

    /// <summary>Screenshot pixels where something else may be drawn over the sprite: not checked.</summary>
    public Func<int, int, bool> Covered { get; init; } = (_, _) => false;

    /// <summary>Screenshot pixels where something else may be drawn over the sprite's clear parts: not checked as clear.</summary>
    public Func<int, int, bool> CoveredWhereClear { get; init; } = (_, _) => false;

    /// <summary>Only check points where the art has ink (for sprites over other sprites).</summary>
    public bool InkOnly { get; init; }

    /// <summary>The least alpha of the art around a point for it to count as ink.</summary>
    public float InkAlpha { get; init; } = 0.5f;

    public sealed record Outcome(int Checked, int Ink, int Clear, int Masked, List<string> Wrong);

    public Outcome Check(RenderItem item)
    {
        var texture = item.Texture ?? throw new ArgumentException($"{item.SceneObject} draws no texture");
        var pixels = texture.Pixels ?? throw new ArgumentException($"{texture} has no pixels");
        var camera = scene.MainCamera!;
        var uv = item.Uv;
        var cell = (X0: uv.U0 * texture.Width, X1: uv.U1 * texture.Width, Y0: (1 - uv.V1) * texture.Height, Y1: (1 - uv.V0) * texture.Height);
        var reach = Reach(item, texture, camera);
        var margin = 3 / ScreenPixelsPerUnit(camera);
        var (gridX, gridY) = GridSize(item, camera);
        var wrong = new List<string>();
        int ink = 0, clear = 0, masked = 0;
        for (var i = 0; i < gridX; i++)
        {
            for (var j = 0; j < gridY; j++)
            {
                var s = (i + 0.5f) / gridX;
                var t = (j + 0.5f) / gridY;
                var world = Vector2.Transform(new Vector2((s - 0.5f) * item.Size.X, (t - 0.5f) * item.Size.Y), item.World);
                var screen = camera.WorldToScreen(world, scene.Screen) * scale;
                int px = (int)screen.X, py = (int)screen.Y;
                if (px < 0 || py < 0 || px >= picture.Width || py >= picture.Height) continue;

                var clipped = false;
                if (item.Clip is { } c)
                {
                    if (Near(world.X, c.MinX, margin) || Near(world.X, c.MaxX, margin) || Near(world.Y, c.MinY, margin) || Near(world.Y, c.MaxY, margin)) continue;
                    clipped = world.X < c.MinX || world.X > c.MaxX || world.Y < c.MinY || world.Y > c.MaxY;
                }

                var ax = (int)(uv.U0 * texture.Width + s * (uv.U1 - uv.U0) * texture.Width);
                var ay = (int)((1 - (uv.V0 + t * (uv.V1 - uv.V0))) * texture.Height);
                if (ax - reach < cell.X0 || ax + reach >= cell.X1 || ay - reach < cell.Y0 || ay + reach >= cell.Y1) continue;

                if (Covered(px, py)) continue;
                var behind = Behind(px, py);
                if (clipped)
                {
                    if (InkOnly) continue;
                    masked++;
                    clear++;
                    if (!picture.IsNear(px, py, behind, Tolerance))
                        wrong.Add($"{Name(item)} at ({px}, {py}): {picture.At(px, py):X6}, expected {behind:X6} (masked off)");
                    continue;
                }

                // What filtering can make of the texels around: the range of their colours over what is behind.
                var range = Range(pixels, texture.Width, ax, ay, reach, item.Color, behind);
                if (range.MinAlpha > InkAlpha) ink++;
                else if (range.MaxAlpha < 0.02f)
                {
                    if (InkOnly || CoveredWhereClear(px, py)) continue;
                    clear++;
                }
                else continue;
                var seen = picture.At(px, py);
                if (!range.Holds(seen, Tolerance))
                    wrong.Add($"{Name(item)} at ({px}, {py}): {seen:X6}, expected {range}");
            }
        }
        return new Outcome(ink + clear, ink, clear, masked, wrong);
    }

    private float ScreenPixelsPerUnit(Camera camera) => scene.Screen.Height * scale / (2 * camera.OrthographicSize);

    private (int, int) GridSize(RenderItem item, Camera camera)
    {
        var (sx, sy) = QuadOnScreen(item, camera);
        return (Math.Max(15, (int)(sx / Spacing)), Math.Max(15, (int)(sy / Spacing)));
    }

    private (float, float) QuadOnScreen(RenderItem item, Camera camera)
    {
        var sx = new Vector2(item.World.M11, item.World.M12).Length() * MathF.Abs(item.Size.X);
        var sy = new Vector2(item.World.M21, item.World.M22).Length() * MathF.Abs(item.Size.Y);
        return (sx * ScreenPixelsPerUnit(camera), sy * ScreenPixelsPerUnit(camera));
    }

    // How far around a texel the art must be flat: the texels one screen pixel covers, and one more.
    private int Reach(RenderItem item, Texture texture, Camera camera)
    {
        var (sx, sy) = QuadOnScreen(item, camera);
        var texelsX = (item.Uv.U1 - item.Uv.U0) * texture.Width / sx;
        var texelsY = (item.Uv.V1 - item.Uv.V0) * texture.Height / sy;
        return (int)MathF.Ceiling(MathF.Max(MathF.Abs(texelsX), MathF.Abs(texelsY))) + 1;
    }

    private static bool Near(float v, float edge, float margin) => MathF.Abs(v - edge) < margin;

    private static string Name(RenderItem item) => $"{item.SceneObject.Name} ({item.Texture!.Name})";

    private static ColorRange Range(byte[] pixels, int width, int ax, int ay, int reach, Rgba tint, uint behind)
    {
        var range = new ColorRange();
        for (var y = ay - reach; y <= ay + reach; y++)
        {
            for (var x = ax - reach; x <= ax + reach; x++)
            {
                var k = (y * width + x) * 4;
                var alpha = pixels[k + 3] / 255f * tint.A;
                range.Add(Blend(pixels[k] * tint.R, pixels[k + 1] * tint.G, pixels[k + 2] * tint.B, alpha, behind), alpha);
            }
        }
        return range;
    }

    private static uint Blend(float r, float g, float b, float alpha, uint behind)
    {
        uint Mix(float art, int shift) => (uint)Math.Clamp(MathF.Round(art * alpha + ((behind >> shift) & 0xFF) * (1 - alpha)), 0, 255);
        return Mix(r, 16) << 16 | Mix(g, 8) << 8 | Mix(b, 0);
    }

    /// <summary>The span of colours (per channel) and alphas a neighbourhood of texels gives.</summary>
    private sealed class ColorRange
    {
        private readonly int[] _min = [255, 255, 255];
        private readonly int[] _max = [0, 0, 0];

        public float MinAlpha { get; private set; } = 1;

        public float MaxAlpha { get; private set; }

        public void Add(uint rgb, float alpha)
        {
            for (var c = 0; c < 3; c++)
            {
                var v = (int)(rgb >> (16 - 8 * c) & 0xFF);
                _min[c] = Math.Min(_min[c], v);
                _max[c] = Math.Max(_max[c], v);
            }
            MinAlpha = MathF.Min(MinAlpha, alpha);
            MaxAlpha = MathF.Max(MaxAlpha, alpha);
        }

        public bool Holds(uint rgb, int tolerance) => Enumerable.Range(0, 3).All(c =>
        {
            var v = (int)(rgb >> (16 - 8 * c) & 0xFF);
            return v >= _min[c] - tolerance && v <= _max[c] + tolerance;
        });

        public override string ToString() =>
            $"{_min[0]:X2}{_min[1]:X2}{_min[2]:X2}..{_max[0]:X2}{_max[1]:X2}{_max[2]:X2}";
    }
}
