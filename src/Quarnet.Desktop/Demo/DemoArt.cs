using Quarnet.Core.Display;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Demo;

/// <summary>
/// The baked art the demo shows, as display objects: plain pictures and sprite-sheet movie clips. Without
/// an assets folder the objects are still made and placed, with nothing to draw.
/// </summary>
public sealed class DemoArt(AssetLibrary? library)
{
    /// <summary>The picture of that name, or null.</summary>
    public Texture? Texture(string name) => library?.Texture(name);

    /// <summary>The sound of that name, or null.</summary>
    public AudioClip? Clip(string name) => library?.Clip(name);

    /// <summary>A display object of class <typeparamref name="T"/> showing <paramref name="art"/>, added to <paramref name="parent"/>.</summary>
    public T Show<T>(DisplayObjectContainer parent, string name, string art, float scale = 1, string layer = "Default")
        where T : DisplayObject, new()
    {
        var obj = DisplayObject.Create<T>(parent.Scene, name);
        var sprite = obj.SceneObject.AddComponent<SpriteRenderer>();
        sprite.Texture = Texture(art);
        sprite.SortingLayerName = layer;
        parent.addChild(obj, true);
        if (scale != 1) obj.scale = scale;
        return obj;
    }

    /// <summary>
    /// A movie clip over the sheet <paramref name="art"/> of <paramref name="rows"/> × <paramref name="columns"/>
    /// cells, its quad one cell in size, added to <paramref name="parent"/> and initialised (not started).
    /// </summary>
    public MovieClip Sheet(DisplayObjectContainer parent, string name, string art, int rows, int columns, bool loop = false, float speed = 0.02f)
    {
        var clip = Show<MovieClip>(parent, name, art);
        var sprite = clip.SceneObject.GetComponent<SpriteRenderer>()!;
        if (sprite.Texture is { } t) sprite.Size = new System.Numerics.Vector2(t.UnitWidth / columns, t.UnitHeight / rows);
        clip.init(rows, columns, false, loop, new System.Collections.Hashtable { ["speed"] = speed });
        return clip;
    }
}
