using System.Numerics;
using Quarnet.Core.Utils;
using Quarnet.Engine.Tweening;

namespace Quarnet.Core.Window;

// The entry and exit animations. Their ends reach the window through the two completion calls below,
// which hand over to the virtual hooks, so that a subclass's WindowsIn or WindowsOut is the one that
// runs whatever parameters it declares.
public partial class WindowsBase
{
    /// <summary>The line logged for an animation type that does not belong to that direction.</summary>
    public const string UndefinedAnimationLine = "animation in type not defined";

    /// <summary>The completion call of the entry animation, made by name by the tween.</summary>
    public const string EntryCompleteName = nameof(WindowsInComplete);

    /// <summary>The completion call of the exit animation, made by name by the tween.</summary>
    public const string ExitCompleteName = nameof(WindowsOutComplete);

    /// <summary>Runs the entry animation of <see cref="_win_inanimtype"/>; its end calls <see cref="WindowsIn"/> with <paramref name="Para"/>.</summary>
    public void ShowWindow(string? Para)
    {
        var para = Para ?? "";
        switch (_win_inanimtype)
        {
            case AnimType.ScaleFrom_SmallToBig:
                Scene.Tweens().ScaleFrom(SceneObject, SceneArgs(para, EntryCompleteName, _easeintype, _win_intimes, _win_indelays, "scale", Vector3.Zero));
                break;
            case AnimType.MoveFrom_RightToLeft:
                uTween.MoveFrom(this, DisplayArgs(para, EntryCompleteName, _easeintype, _win_intimes, _win_indelays, "x", SlideWidth));
                break;
            case AnimType.MoveFrom_TopToButtom:
                uTween.MoveFrom(this, DisplayArgs(para, EntryCompleteName, _easeintype, _win_intimes, _win_indelays, "y", -CoordinateSystem.Design_Clip_height));
                break;
            default:
                // Nothing moves, so the window counts as shown, and can still be closed.
                Scene.Log.Error(UndefinedAnimationLine);
                _phase = WindowPhase.shown;
                return;
        }
        _phase = WindowPhase.entering;
    }

    /// <summary>
    /// Runs the exit animation of <see cref="_win_outanimtype"/>; its end calls <see cref="WindowsOut"/>
    /// with <paramref name="Type"/>. Ignored once an exit has begun: the first close wins.
    /// </summary>
    public void HideWindow(string? Type)
    {
        if (IsClosing)
        {
            DebugLog("window " + _win_id + " is already closing");
            return;
        }
        var para = Type ?? "";
        var tweens = Scene.Tweens();
        switch (_win_outanimtype)
        {
            case AnimType.ScaleFrom_BigToSmall:
                tweens.ScaleTo(SceneObject, SceneArgs(para, ExitCompleteName, _easeouttype, _win_outtimes, _win_outdelays, "scale", Vector3.Zero));
                break;
            case AnimType.MoveTo_LeftToRight:
                uTween.MoveTo(this, DisplayArgs(para, ExitCompleteName, _easeouttype, _win_outtimes, _win_outdelays, "x", SlideWidth));
                break;
            case AnimType.MoveTo_RightToLeft:
                uTween.MoveTo(this, DisplayArgs(para, ExitCompleteName, _easeouttype, _win_outtimes, _win_outdelays, "x", -SlideWidth));
                break;
            case AnimType.MoveTo_ButtomToTop:
                uTween.MoveTo(this, DisplayArgs(para, ExitCompleteName, _easeouttype, _win_outtimes, _win_outdelays, "y", -CoordinateSystem.Design_Clip_height));
                break;
            case AnimType.FadeToZeroAndScaleToBiger:
                // The fade ends a little before the growth, which alone reports the end.
                tweens.FadeTo(SceneObject, tweens.Hash("alpha", 0f, "time", _win_outtimes - 0.05f, "delay", _win_outdelays, "easeType", EaseName(_easeouttype)));
                tweens.ScaleTo(SceneObject, SceneArgs(para, ExitCompleteName, _easeouttype, _win_outtimes, _win_outdelays, "scale", new Vector3(2, 2, 2)));
                break;
            default:
                Scene.Log.Error(UndefinedAnimationLine);
                return;
        }
        _phase = WindowPhase.leaving;
    }

    /// <summary>The end of the entry animation. An entry that ends after the exit has begun is not reported.</summary>
    public void WindowsInComplete(object? para)
    {
        if (_phase != WindowPhase.entering || display_mc_deleted) return;
        _phase = WindowPhase.shown;
        WindowsIn(para as string ?? "");
    }

    /// <summary>The end of the exit animation: reported once.</summary>
    public void WindowsOutComplete(object? Type)
    {
        if (_phase != WindowPhase.leaving || display_mc_deleted) return;
        _phase = WindowPhase.left;
        WindowsOut(Type as string ?? "");
    }

    /// <summary>How far a horizontal slide goes: one and a half clip widths from a centred origin, one from a left one.</summary>
    public float SlideWidth =>
        _registrationpoint == RegistrationPoint.center ? 1.5f * CoordinateSystem.Design_Clip_width : CoordinateSystem.Design_Clip_width;

    // The engine has no curve called "none"; the window curves treat it as linear, and so does the tween.
    private static string EaseName(EaseType ease) => ease == EaseType.none ? "linear" : ease.ToString();

    private TweenArgs SceneArgs(string para, string complete, EaseType ease, float time, float delay, string key, object value) =>
        Scene.Tweens().Hash(key, value, "easeType", EaseName(ease), "time", time, "delay", delay,
            "oncomplete", complete, "oncompletetarget", SceneObject, "oncompleteparams", para);

    private System.Collections.Hashtable DisplayArgs(string para, string complete, EaseType ease, float time, float delay, string key, float value) =>
        uTween.Hash(key, value, "easetype", EaseName(ease), "time", time, "delay", delay,
            "oncomplete", complete, "oncompletetarget", SceneObject, "oncompleteparams", para)!;
}
