using Quarnet.Core.Events;

namespace Quarnet.Core.Display;

/// <summary>
/// The button of every page and window. While held it shows the pressed cell of its look sheet and a
/// slightly lower alpha; after each release it takes no input for <see cref="_button_waittime"/> seconds
/// (counted in its own frame steps), so one tap cannot set its action off twice. Actions are listeners
/// of the mouse events, which run when the block has already begun.
/// </summary>
public class SimpleButton : InteractiveObject
{
    public const int _button_upframe = 1;
    public const int _button_downframe = 2;
    public const int _button_overframe = 3;

    protected internal ButtonType _buttontype = ButtonType.none;

    /// <summary>The look: a movie clip with one row of cells, set on the template; may be absent.</summary>
    protected internal DisplayObject? _button_display;
    protected internal int _button_movie_col = 1;
    protected internal float _button_downalpha = 0.95f;
    protected internal bool _button_needwait = true;
    protected internal float _button_waittime = 0.3f;
    protected internal int _button_waittotalframes;
    protected internal int _button_waitcurrentframe;

    private EventHandlerFunction? _waitStep;

    public ButtonType buttontype
    {
        get => _buttontype;
        set => _buttontype = value;
    }

    /// <summary>True once the button has taken its start values.</summary>
    protected bool isButtonStarted { get; private set; }

    protected override void Start()
    {
        base.Start();
        ButtonStart();
    }

    /// <summary>
    /// The block in frame steps and the look sheet. Runs once, in the first frame, or at the first touch
    /// when that comes sooner: the engine reports touches before it starts new objects.
    /// </summary>
    protected virtual void ButtonStart()
    {
        if (isButtonStarted) return;
        isButtonStarted = true;
        _button_waittotalframes = (int)(_button_waittime * framerate);
        if (_button_display is not MovieClip clip) return;
        _buttontype = ButtonType.simple;
        clip.init(1, _button_movie_col, false, false, null);
    }

    public override void OnPointerDown()
    {
        ButtonStart();
        if (_buttontype == ButtonType.simple && Look is { totalFrames: > 1 } clip) clip.gotoAndStop(_button_downframe);
        if (_button_downalpha != 1) alpha = _button_downalpha;
        base.OnPointerDown();
    }

    public override void OnPointerUp()
    {
        ButtonStart();
        if (_buttontype == ButtonType.simple) Look?.gotoAndStop(_button_upframe);
        if (alpha != 1) alpha = 1;
        if (_button_needwait)
        {
            colliderEnable = false;
            interactive_mouseEnabled = false;
            _button_waitcurrentframe = 0;
            addEventListener(Event.ENTER_FRAME, _waitStep ??= ButtonWaitFrameHandle);
        }
        base.OnPointerUp();
    }

    public override void OnPointerDrag()
    {
        if (_buttontype == ButtonType.simple && Look is { totalFrames: > 2 } clip) clip.gotoAndStop(_button_overframe);
        base.OnPointerDrag();
    }

    /// <summary>One frame step of the block; the last one gives the button its input back.</summary>
    public void ButtonWaitFrameHandle()
    {
        _button_waitcurrentframe += 1;
        if (_button_waitcurrentframe < _button_waittotalframes) return;
        StopWaiting();
        colliderEnable = true;
        interactive_mouseEnabled = true;
    }

    /// <summary>Disposes the look, stops the block, then the interactive object's disposal.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (_button_display is { IsAlive: true } look) look.Dispose();
        _button_display = null;
        StopWaiting();
        base.Dispose();
    }

    private MovieClip? Look => _button_display as MovieClip;

    private void StopWaiting()
    {
        if (_waitStep != null) removeEventListener(Event.ENTER_FRAME, _waitStep);
    }
}
