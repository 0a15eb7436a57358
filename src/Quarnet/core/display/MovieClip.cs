using System.Collections;
using System.Numerics;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>
/// A frame-animated sprite. In sprite-sheet mode its renderer shows one cell of a rows × columns sheet
/// per frame; in counted mode it only counts frames. It plays forwards or backwards at its own speed from
/// its <see cref="Event.ENTER_FRAME"/> handler, can stop at a frame, loops or ends with
/// <see cref="MOVIE_COMPLETED"/> (or disposes itself), and can call named operations at chosen frames.
/// Frames are numbered from 1; 0 means before the first.
/// </summary>
public partial class MovieClip : Sprite
{
    public const string MOVIE_COMPLETED = "movie_completed";

    protected internal int _movie_totalrow = 2;
    protected internal int _movie_totalcol = 5;
    protected internal int _movie_stopframe = -1;
    protected internal int _movie_currentFrame;
    protected internal int _movie_totalframes = 10;
    protected internal bool _movie_isreverse;
    protected internal bool _movie_hadmovie;
    protected internal bool _movie_end;
    protected internal bool _movie_destroyself;
    protected internal bool _movie_animloop;
    protected internal object? _moviecompletedata;
    protected internal float _movie_percentrow = 1;
    protected internal float _movie_percentcol = 1;
    protected internal float _movie_speed = 0.02f;
    protected internal double _movie_nexttime;
    protected internal float _movie_delay;
    protected internal SceneObject? _movie_handle_target;

    /// <summary>Frame number (integer key) → name of the operation called when that frame is shown.</summary>
    public DynamicObject? frameScript;

    /// <summary>Frame name → frame number.</summary>
    public DynamicObject? frameNames;

    private EventHandlerFunction? _frameStep;

    /// <summary>The frame shown; 0 before the first.</summary>
    public int currentFrame
    {
        get => _movie_currentFrame;
        set => _movie_currentFrame = value;
    }

    public int totalFrames => _movie_totalframes;

    /// <summary>Receiver of the frame scripts; unset, the parent's scene object receives them.</summary>
    public SceneObject? movie_handle_target
    {
        set => _movie_handle_target = value;
    }

    /// <summary>True in sprite-sheet mode.</summary>
    public bool hadMovie() => _movie_hadmovie;

    /// <summary>
    /// Sprite-sheet mode over a <paramref name="trow"/> × <paramref name="tcol"/> sheet: one cell fills
    /// the object. Reads "speed", "delay", "reverse", "_moviecompletedata", "movie_handle_target" and
    /// "start" from <paramref name="Para"/>.
    /// </summary>
    public void init(int trow, int tcol, bool dSelf, bool loop, Hashtable? Para)
    {
        if (trow <= 0 || tcol <= 0)
        {
            // A sheet without cells would divide by zero on every frame shown.
            Scene.Log.Error("error===sheet rows and columns must be above 0");
            return;
        }
        _movie_animloop = loop;
        _movie_hadmovie = true;
        _movie_destroyself = dSelf;
        _movie_totalrow = trow;
        _movie_totalcol = tcol;
        _movie_totalframes = trow * tcol;
        _movie_percentrow = 1f / trow;
        _movie_percentcol = 1f / tcol;
        ReadPara(Para, true);
        _movie_currentFrame = _movie_isreverse ? _movie_totalframes : 0;
        if (SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.TextureScale = new Vector2(_movie_percentcol, _movie_percentrow);
        else DebugError("error:movie clip has no sprite renderer");
        StartIfAsked(Para);
    }

    /// <summary>Counted mode: <paramref name="totalframe"/> frames and no texture. Reads the keys above except "reverse".</summary>
    public void init(int totalframe, bool dSelf, bool loop, Hashtable? Para)
    {
        _movie_animloop = loop;
        _movie_hadmovie = false;
        _movie_destroyself = dSelf;
        _movie_totalframes = totalframe;
        if (dSelf && loop)
            Scene.Log.Error("error===para loop first the dSelf if loop==true dSelf must set false or if dSelf==true loop must set false");
        ReadPara(Para, false);
        _movie_currentFrame = _movie_isreverse ? _movie_totalframes : 0;
        StartIfAsked(Para);
    }

    /// <summary>When frame <paramref name="frameNum"/> is shown, <paramref name="callHandleName"/> is called on the handle target.</summary>
    public void addScriptAtFrame(int frameNum, string callHandleName) =>
        (frameScript ??= new DynamicObject()).Add(frameNum, callHandleName);

    public void AddFrameNameAtFrame(string frameName, int frameNum) =>
        (frameNames ??= new DynamicObject()).Add(frameName, frameNum);

    /// <summary>Shows <paramref name="frame"/> (its cell, its script); <paramref name="sframe"/> also stops playing.</summary>
    public void setCurrentFrame(int frame, bool sframe)
    {
        _movie_currentFrame = frame;
        if (frameScript?[frame, null] is string handler)
            Scene.Calls.Call(_movie_handle_target ?? display_mc_parent?.SceneObject, handler);
        if (_movie_hadmovie && SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // Cells run left to right from the bottom row of the sheet, the texture's origin.
            var cell = UvRect.Cell(frame - 1, _movie_totalrow, _movie_totalcol);
            sprite.TextureOffset = new Vector2(cell.U0, cell.V0);
        }
        if (sframe) stop();
    }

    /// <summary>Drops the handle target, the tables and every listener, then the sprite's disposal.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        _movie_handle_target = null;
        frameScript = null;
        frameNames = null;
        clearEvents();
        base.Dispose();
    }

    private void ReadPara(Hashtable? table, bool sheet)
    {
        if (table == null) return;
        var para = new ParaReader(table, Scene.Log);
        _movie_speed = para.Float("speed", _movie_speed);
        _movie_delay = para.Float("delay", _movie_delay);
        if (sheet) _movie_isreverse = para.Bool("reverse", _movie_isreverse);
        if (para.Has("_moviecompletedata")) _moviecompletedata = para.Value("_moviecompletedata");
        _movie_handle_target = para.Get("movie_handle_target", _movie_handle_target, "a scene object");
        if (_movie_delay != 0) ShowRenderers(false);
    }

    private void StartIfAsked(Hashtable? table)
    {
        if (new ParaReader(table, Scene.Log).Bool("start", false)) StartPlaying();
    }

    // The start delay hides the pictures only: an inactive object would get no frames to end its delay.
    private void ShowRenderers(bool shown)
    {
        foreach (var r in SceneObject.GetComponents<Renderer>()) r.Enabled = shown;
    }
}
