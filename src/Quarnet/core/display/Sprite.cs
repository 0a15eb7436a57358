using Quarnet.Engine;

namespace Quarnet.Core.Display;

/// <summary>
/// A container with an easing curve (used by timers and tweens built on it) and a vector-drawing child
/// made on first use. Pages, windows, timers and movie clips derive from it.
/// </summary>
public partial class Sprite : DisplayObjectContainer, IEaseTween
{
    /// <summary>The template the drawing child is copied from.</summary>
    public const string GraphicsTemplateName = "Graphics";

    public enum EaseType
    {
        none = 0,
        linear = 1,
        easeInBack = 2,
        easeOutBack = 3,
        easeInQuad = 4,
        easeOutQuad = 5,
        easeInBounce = 6,
        easeOutBounce = 7,
    }

    /// <summary>An easing curve: the value between start and end at a progress value.</summary>
    public delegate float EasingFunction(float start, float end, float value);

    protected internal EaseType _easetype = EaseType.none;
    protected internal EasingFunction? _ease;

    protected internal Graphics? _spritegraphics;

    /// <summary>Writing stores the type and chooses its curve.</summary>
    public EaseType easetype
    {
        get => _easetype;
        set
        {
            _easetype = value;
            GetEasingFunction();
        }
    }

    /// <summary>
    /// The drawing child, copied from the stage's "Graphics" template (registered with the scene's
    /// templates) and added on first use. Null while no such template is registered.
    /// </summary>
    public Graphics? graphics
    {
        get
        {
            if (Alive(_spritegraphics)) return _spritegraphics;
            if (display_mc_deleted || Scene.Templates.Find(GraphicsTemplateName) is not { } template) return null;
            var copy = Scene.Instantiate(template);
            if (copy.GetComponent<Graphics>() is not { } drawing)
            {
                Scene.Log.Error("error:the Graphics template has no drawing surface");
                copy.Destroy();
                return null;
            }
            _spritegraphics = drawing;
            addChild(drawing, true);
            return drawing;
        }
    }

    public virtual void GetEasingFunction() => _ease = _easetype switch
    {
        EaseType.easeInBack => easeInBack,
        EaseType.easeOutBack => easeOutBack,
        EaseType.easeInQuad => easeInQuad,
        EaseType.easeOutQuad => easeOutQuad,
        EaseType.easeInBounce => easeInBounce,
        EaseType.easeOutBounce => easeOutBounce,
        _ => linear,
    };

    public virtual float ApplyEasing(float start, float end, float value)
    {
        if (_ease == null) GetEasingFunction();
        return _ease!(start, end, value);
    }

    /// <summary>Disposes the drawing child, then the container with its children and scene object.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (Alive(_spritegraphics)) _spritegraphics.Dispose();
        _spritegraphics = null;
        base.Dispose();
    }
}
