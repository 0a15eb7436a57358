using System.Collections;
using System.Numerics;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine.Tweening;

namespace Quarnet.Core.Display;

/// <summary>
/// The points of a burst balloon: the number springs up from nothing, drifts upwards in twelve slowing
/// steps (flickering in steps 9 to 11), then shrinks away and disposes itself, or reports
/// <see cref="Event.POP_SCORE_END"/> when asked to with the "endEvent" parameter.
/// </summary>
public class PopScoreStyle : DisplayObject
{
    /// <summary>Steps in which the number flickers.</summary>
    private const int FirstFlicker = 9, LastFlicker = 11;

    /// <summary>The step that starts the shrink.</summary>
    private const int LastStep = 12;

    private const float PopSeconds = 0.3f;

    /// <summary>The number display; set on the template.</summary>
    public GameScoreScript? Txt;

    /// <summary>Steps taken since the drift started.</summary>
    public int frame;

    /// <summary>The upward step in scene units.</summary>
    public float yJian = 0.015f;

    /// <summary>How much the step shrinks each time.</summary>
    public float Jian_add = 0.0004f;

    /// <summary>The world (scene) y the effect is held at.</summary>
    public float y1;

    protected int _score;

    /// <summary>At the end, dispatch <see cref="Event.POP_SCORE_END"/> instead of disposing itself.</summary>
    public bool endEvent;

    /// <summary>The pool it goes back to at the end, if it came from one.</summary>
    internal PopScorePool? Pool;

    // The number display is set up once; a reused score only shows its new number.
    private bool _txtReady;
    private Vector3 _ownScale;

    // The two scale tweens always read the same tables: made once, not at every burst.
    private TweenArgs? _popIn;
    private TweenArgs? _shrink;
    private EventHandlerFunction? _drift;

    public int score
    {
        get => _score;
        set => _score = value;
    }

    /// <summary>
    /// Shows <paramref name="score"/> and starts the pop-in. <paramref name="initx"/> and
    /// <paramref name="inity"/> are design coordinates; 0 keeps the current value. <paramref name="Para"/>
    /// may hold "endEvent" (bool).
    /// </summary>
    public void init(int score, float initx, float inity, Hashtable? Para)
    {
        _score = score;
        if (initx != 0) x = initx;
        if (inity != 0) y = inity;
        Prepare();
        Txt?.setNumber(score);
        endEvent = new ParaReader(Para, Scene.Log).Bool("endEvent", endEvent);
        y1 = SceneObject.WorldPosition.Y;
        framespeed = 0.05f;
        Scene.Tweens().ScaleFrom(SceneObject, _popIn);
    }

    /// <summary>Starts the drift once the pop-in is over.</summary>
    public void ScoreShow() => play();

    /// <summary>One drift step: rise by a shrinking step, flicker in steps 9 to 11, start the shrink at step 12.</summary>
    public void updateFrame()
    {
        yJian -= Jian_add;
        y1 += yJian;
        var p = SceneObject.WorldPosition;
        SceneObject.WorldPosition = new Vector3(p.X, y1, p.Z);

        frame++;
        if (frame is >= FirstFlicker and <= LastFlicker)
        {
            var r = Scene.Random.Range(-0.05f, 0.1f);
            var a = Scene.Random.Range(-0.05f, 0.05f);
            alpha = 0.95f + a;
            SceneObject.LocalScale = new Vector3(0.95f + r, 0.95f + r, 0.95f + r);
        }
        if (frame != LastStep) return;
        stop();
        Scene.Tweens().ScaleTo(SceneObject, _shrink);
    }

    /// <summary>Freezes the drift where it is.</summary>
    public void stop() => removeEventListener(Event.ENTER_FRAME, Drift);

    /// <summary>Goes on with the drift.</summary>
    public void play() => addEventListener(Event.ENTER_FRAME, Drift);

    // One handler for the score's whole life: a method group would make a new one at every start and stop.
    private EventHandlerFunction Drift => _drift ??= updateFrame;

    /// <summary>Sets up the number display, notes its own scale and makes its tween tables and frame handler, once.</summary>
    internal void Prepare()
    {
        if (_txtReady) return;
        _txtReady = true;
        _ownScale = SceneObject.LocalScale;
        Txt?.init();
        // Made here, when a pool stocks its scores, so that a score's first burst makes none of them.
        var tweens = Scene.Tweens();
        _popIn = tweens.Hash(
            "scale", Vector3.Zero, "easeType", "easeOutBack", "time", PopSeconds,
            "oncompletetarget", SceneObject, "oncomplete", nameof(ScoreShow));
        _shrink = tweens.Hash(
            "scale", Vector3.Zero, "easeType", "easeInBack", "time", PopSeconds,
            "oncompletetarget", SceneObject, "oncomplete", nameof(PopScoreCompleted));
        _drift ??= updateFrame;
        // The table the drift's frame handler goes in, made before its first handler.
        listners.EnsureCapacity(1);
    }

    /// <summary>Places it like any display object, then holds it at its new world height.</summary>
    public override void SetDesignPostion(float x, float y)
    {
        base.SetDesignPostion(x, y);
        y1 = SceneObject.WorldPosition.Y;
    }

    /// <summary>
    /// The end: disposes itself, or with "endEvent" sends <see cref="Event.POP_SCORE_END"/> whose data is
    /// an <see cref="EventData"/> carrying this effect, and the receiver disposes it.
    /// </summary>
    public void PopScoreCompleted()
    {
        if (!endEvent)
        {
            if (Pool?.Return(this) != true) Dispose();
            return;
        }
        dispatch(Event.POP_SCORE_END, new EventData(this));
    }

    /// <summary>
    /// Back to what a fresh copy of the template is, ready for another <see cref="init"/>: off the
    /// display list and hidden, with no listeners, its constructor values, full alpha and its own scale.
    /// </summary>
    internal void Recycle()
    {
        clearEvents();
        clearHasObejcts();
        parent?.removeChild(this, false);
        visible = false;
        frame = 0;
        yJian = 0.015f;
        Jian_add = 0.0004f;
        endEvent = false;
        if (alpha != 1) alpha = 1;
        SceneObject.LocalScale = _ownScale;
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        clearEvents();
        base.Dispose();
    }
}
