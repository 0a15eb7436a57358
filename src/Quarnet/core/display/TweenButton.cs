using Quarnet.Engine.Tweening;

namespace Quarnet.Core.Display;

/// <summary>
/// A button that also nudges itself 10 design units while held and slides back on release, in 0.2 s on
/// the default curve. Each motion starts from wherever the button is, so a release during the press
/// motion replaces it and slides back from there. The motions can be changed only while not held.
/// </summary>
public class TweenButton : SimpleButton
{
    private const float Nudge = 10;
    private const float NudgeTime = 0.2f;

    protected internal float _tween_source_x;
    protected internal float _tween_source_y;
    protected internal TweenButtonType _tweenButtonDowntype = TweenButtonType.TopMoveFromTopToButton;
    protected internal TweenButtonType _tweenButtonUptype = TweenButtonType.TopMoveFromButtonToTop;
    protected internal bool _tweencansettype = true;

    public TweenButtonType TweenButtonDowntype
    {
        set
        {
            if (_tweencansettype) _tweenButtonDowntype = value;
        }
    }

    public TweenButtonType TweenButtonUptype
    {
        set
        {
            if (_tweencansettype) _tweenButtonUptype = value;
        }
    }

    /// <summary>Takes the resting position, then the button's own start.</summary>
    protected override void ButtonStart()
    {
        if (isButtonStarted) return;
        _tween_source_x = x;
        _tween_source_y = y;
        base.ButtonStart();
    }

    public override void OnPointerDown()
    {
        ButtonStart();
        _tweencansettype = false;
        switch (_tweenButtonDowntype)
        {
            case TweenButtonType.RightMoveFromRightToLeft:
                uTween.MoveTo(this, uTween.Hash("x", _tween_source_x - Nudge, "time", NudgeTime));
                break;
            case TweenButtonType.TopMoveFromTopToButton:
                uTween.MoveTo(this, uTween.Hash("y", _tween_source_y + Nudge, "time", NudgeTime));
                break;
        }
        base.OnPointerDown();
    }

    public override void OnPointerUp()
    {
        ButtonStart();
        _tweencansettype = true;
        switch (_tweenButtonUptype)
        {
            case TweenButtonType.RightMoveFromLeftToRight:
                uTween.MoveTo(this, uTween.Hash("x", _tween_source_x, "time", NudgeTime));
                break;
            case TweenButtonType.TopMoveFromButtonToTop:
                uTween.MoveTo(this, uTween.Hash("y", _tween_source_y, "time", NudgeTime));
                break;
        }
        base.OnPointerUp();
    }

    /// <summary>Stops the scene tweens on its object, then the button's disposal (its moves end with the object).</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (IsAlive) Scene.FindFrameSystem<TweenRunner>()?.Stop(SceneObject);
        base.Dispose();
    }
}
