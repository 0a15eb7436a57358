using System.Numerics;
using System.Runtime.CompilerServices;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>
/// What a digit template's sprite shows: its picture, quad size and sheet cell, read once from a clone
/// of the template and kept for as long as the template lives.
/// </summary>
internal sealed class DigitLook
{
    private static readonly ConditionalWeakTable<Template, DigitLook> Looks = new();

    private DigitLook(SpriteRenderer? sprite)
    {
        HasSprite = sprite != null;
        if (sprite == null) return;
        Texture = sprite.Texture;
        Size = sprite.Size;
        Offset = sprite.TextureOffset;
        Scale = sprite.TextureScale;
    }

    /// <summary>False when the template's clone has no sprite to copy.</summary>
    public bool HasSprite { get; }

    public Texture? Texture { get; }

    public Vector2 Size { get; }

    public Vector2 Offset { get; }

    public Vector2 Scale { get; }

    /// <summary>The look of <paramref name="template"/>, cloned once in <paramref name="scene"/> to read it.</summary>
    public static DigitLook Of(Scene scene, Template template)
    {
        if (Looks.TryGetValue(template, out var known)) return known;
        var probe = scene.Instantiate(template);
        var look = new DigitLook(probe.GetComponent<SpriteRenderer>());
        probe.Destroy();
        Looks.AddOrUpdate(template, look);
        return look;
    }

    /// <summary>Makes <paramref name="sprite"/> draw this look.</summary>
    public void PaintOn(SpriteRenderer sprite)
    {
        sprite.Texture = Texture;
        sprite.Size = Size;
        sprite.TextureOffset = Offset;
        sprite.TextureScale = Scale;
    }
}
