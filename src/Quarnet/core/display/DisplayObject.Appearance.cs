using System.Globalization;
using System.Numerics;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

// Appearance: alpha and tint over the whole subtree, size from a source size, scale, rotation,
// sorting layer and mask.
public partial class DisplayObject
{
    /// <summary>Writing tints every renderer of the subtree white with this alpha, which drops any colour.</summary>
    public float alpha
    {
        get => display_mc_alpha;
        set
        {
            display_mc_alpha = value;
            Tint(SceneObject, new Rgba(1, 1, 1, value));
        }
    }

    /// <summary>Tints every renderer of the subtree.</summary>
    public Rgba color
    {
        set => Tint(SceneObject, value);
    }

    /// <summary>The source width times <see cref="scaleX"/>; writing scales to it. Needs a source width.</summary>
    public float width
    {
        get
        {
            if (display_mc_width != 0) return display_mc_width * scaleX;
            DebugError("error:not set mc source width");
            return 0;
        }
        set
        {
            if (display_mc_width != 0) scaleX = value / display_mc_width;
            else DebugError("error:not set mc source width");
        }
    }

    public float height
    {
        get
        {
            if (display_mc_height != 0) return display_mc_height * scaleY;
            DebugError("error:not set mc source height");
            return 0;
        }
        set
        {
            if (display_mc_height != 0) scaleY = value / display_mc_height;
            else DebugError("error:not set mc source height");
        }
    }

    public void SetSourceWidth(float w) => display_mc_width = w;

    public void SetSourceHeight(float h) => display_mc_height = h;

    public float scaleX
    {
        get => SceneObject.LocalScale.X;
        set
        {
            display_mc_scalex = value;
            SceneObject.LocalScale = new Vector3(display_mc_scalex, display_mc_scaley, 1);
        }
    }

    public float scaleY
    {
        get => SceneObject.LocalScale.Y;
        set
        {
            display_mc_scaley = value;
            SceneObject.LocalScale = new Vector3(display_mc_scalex, display_mc_scaley, 1);
        }
    }

    /// <summary>Uniform scale; writing it leaves the stored <see cref="scaleX"/>/<see cref="scaleY"/> values alone.</summary>
    public float scale
    {
        get
        {
            var s = SceneObject.LocalScale;
            if (s.X != s.Y) DebugError("error:transform.localScale.x!=transform.localScale.y");
            return s.X;
        }
        set => SceneObject.LocalScale = new Vector3(value, value, value);
    }

    public void ReSetScaleX() => display_mc_scalex = SceneObject.LocalScale.X;

    public void ReSetScaleY() => display_mc_scaley = SceneObject.LocalScale.Y;

    /// <summary>Design rotation in degrees, clockwise.</summary>
    public float rotation
    {
        get => display_mc_rotation;
        set
        {
            display_mc_rotation = value;
            SetDesignRotationZ();
        }
    }

    public void SetDesignRotationZ()
    {
        if (float.IsNaN(display_mc_rotation))
        {
            DebugError("error:is Nan============" + display_mc_rotation.ToString(CultureInfo.InvariantCulture));
            return;
        }
        SceneObject.WorldRotation = CoordinateSystem.RotationDesignToScene(display_mc_rotation);
    }

    /// <summary>Sets the renderer's sorting layer and its order in that layer, when there is a renderer.</summary>
    public void rendererLayer(string layerName, int layerId)
    {
        if (SceneObject.GetComponent<Renderer>() is not { } r) return;
        r.SortingLayerName = layerName;
        r.OrderInLayer = layerId;
    }

    /// <summary>The clipping mask of the subtree, added on first use.</summary>
    public RectMask mask =>
        display_mc_mask ??= SceneObject.GetComponent<RectMask>() ?? SceneObject.AddComponent<RectMask>();

    // By index: a highlight or a flicker tints every frame it runs, and enumerators would allocate each time.
    private static void Tint(SceneObject obj, Rgba colour)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Tint(children[i], colour);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsAlive: true } r) r.Color = colour;
        }
    }
}
