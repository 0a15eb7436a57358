using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;
using Quarnet.Engine.Tweening;

/// <summary>
/// A level's thumbnail on the map: its number, up to three stars and its best score when the level is
/// unlocked, a lock when it is not. A press on an unlocked thumbnail shakes it and then opens the board
/// for its level; the thumbnail takes one press only. The current level's thumbnail pulses.
/// </summary>
public class LevelSelectThume : SelectPointBase
{
    public const string StarLayer = "GroundLayer";
    public const int StarOrder = 3;
    public const int LitFrame = 1;
    public const int UnlitFrame = 2;

    /// <summary>Seconds between two pulses of the current level's thumbnail.</summary>
    public const float PulseInterval = 1.5f;
    public const float PulseTime = 0.2f;
    public static readonly Vector3 PulseAmount = new(0.25f, 0.25f, 0);

    /// <summary>The shake of a pressed thumbnail, in scene units, before the board opens.</summary>
    public const float TapShakeTime = 0.3f;
    public static readonly Vector3 TapShakeAmount = new(0, 0.08f, 0);

    public GameScoreScript? levelNum;
    public GameScoreScript? ScoreNum;
    public SceneObject? ScoreBG;
    public SceneObject? slock;
    public MovieClip? star1;
    public MovieClip? star2;
    public MovieClip? star3;

    private EventHandlerFunction? _pulse;
    private bool _pressed;

    /// <summary>True once a press has started this thumbnail's level.</summary>
    public bool Pressed => _pressed;

    public override void init(int levelid)
    {
        Name = "Name";
        base.init(levelid);
        if (IsLocked)
        {
            mouseEnabled = false;
            if (SceneObject.Alive(slock)) slock!.ActiveSelf = true;
            if (SceneObject.Alive(ScoreBG)) ScoreBG!.ActiveSelf = false;
            return;
        }
        if (SceneObject.Alive(slock)) slock!.ActiveSelf = false;
        if (levelNum != null)
        {
            levelNum.init();
            levelNum.setNumber(levelId);
        }
        ScoreNum?.init();
        foreach (var star in Stars)
        {
            star.SceneObject.ActiveSelf = true;
            addChild(star, true);
            star.rendererLayer(StarLayer, StarOrder);
            star.init(1, 2, false, false, null);
            star.gotoAndStop(UnlitFrame);
        }
        setStarValue();
        setScoreValue();
        if (levelId == LevelConfig.current_level)
        {
            framespeed = PulseInterval;
            addEventListener(Event.ENTER_FRAME, _pulse ??= UpdateAnim);
        }
    }

    /// <summary>Lights the first one, two or three stars for a level of that many stars; any other count lights none.</summary>
    public void setStarValue()
    {
        var stars = GameData.getInstance().getStarOfLevel(levelId);
        if (stars is < 1 or > 3) return;
        if (star1 != null) star1.gotoAndStop(LitFrame);
        if (stars >= 2 && star2 != null) star2.gotoAndStop(LitFrame);
        if (stars == 3 && star3 != null) star3.gotoAndStop(LitFrame);
    }

    /// <summary>Shows the best score on its plate, or neither while the level has none.</summary>
    public void setScoreValue()
    {
        var score = GameData.getInstance().getScoreOflevel(levelId);
        if (score <= 0)
        {
            if (ScoreNum != null) ScoreNum.visible = false;
            if (SceneObject.Alive(ScoreBG)) ScoreBG!.ActiveSelf = false;
            return;
        }
        if (SceneObject.Alive(ScoreBG)) ScoreBG!.ActiveSelf = true;
        if (ScoreNum == null) return;
        ScoreNum.visible = true;
        ScoreNum.setNumber(score);
    }

    /// <summary>One pulse of the current level's thumbnail.</summary>
    public void UpdateAnim()
    {
        var tweens = Scene.Tweens();
        tweens.ShakeScale(SceneObject, tweens.Hash("amount", PulseAmount, "time", PulseTime));
    }

    /// <summary>
    /// The engine's press on the hit area, not the framework's mouse events: the hit area goes for good,
    /// the thumbnail shakes, and the board opens when the shake ends.
    /// </summary>
    public override void OnPointerDown()
    {
        // The stage's input switch can give a locked thumbnail its collider back; the lock still holds.
        if (_pressed || IsLocked) return;
        _pressed = true;
        mouseEnabled = false;
        var tweens = Scene.Tweens();
        tweens.ShakePosition(SceneObject, tweens.Hash("amount", TapShakeAmount, "time", TapShakeTime, "oncomplete", nameof(ShakeComplete)));
    }

    public void ShakeComplete() => stage?.LevelSelectHandle(levelId);

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (_pulse != null) removeEventListener(Event.ENTER_FRAME, _pulse);
        base.Dispose();
    }

    private IEnumerable<MovieClip> Stars
    {
        get
        {
            if (star1 != null && star1.IsAlive) yield return star1;
            if (star2 != null && star2.IsAlive) yield return star2;
            if (star3 != null && star3.IsAlive) yield return star3;
        }
    }
}
