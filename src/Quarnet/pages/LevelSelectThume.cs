/*
 * Presents one level on the map and starts it when pressed. init, called once the object is on its
 * page, compares the level with unlock_level and either shows the lock and stops, or fills in
 * number, stars and score; the current level also gets a repeated pulse. OnPointerDown plays a
 * shake, and the tween's completion calls ShakeComplete, which hands the level to the stage.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;
using Quarnet.Engine.Tweening;

/// <summary>
/// A level's thumbnail: number, stars and best score when unlocked, a lock when not. A tap on an unlocked
/// one shakes it and then starts the board at that level; it takes one tap only.
/// </summary>
public class LevelSelectThume : SelectPointBase
{
    public const float PulseSeconds = 1.5f;

    /// <summary>The frames of a star clip: lit, unlit.</summary>
    public const int LitFrame = 1;
    public const int UnlitFrame = 2;

    public GameScoreScript? levelNum;
    public GameScoreScript? ScoreNum;
    public SceneObject? ScoreBG;
    public SceneObject? slock;
    public MovieClip? star1;
    public MovieClip? star2;
    public MovieClip? star3;

    /// <summary>
    /// Nothing in this class resets it, so a second press during the shake cannot start the level
    /// twice.
    /// </summary>
    private bool _tapped;

    public override void init(int levelid)
    {
        Name = "Name";
        base.init(levelid);
        // The unlocked level itself is open: with unlock_level 5, level 5 is playable and 6 is
        // locked. A locked one returns here, before number, stars or score are touched.
        if (levelId > LevelConfig.unlock_level)
        {
            colliderEnable = false;
            if (SceneObject.Alive(slock)) slock.ActiveSelf = true;
            if (SceneObject.Alive(ScoreBG)) ScoreBG.ActiveSelf = false;
            return;
        }
        if (SceneObject.Alive(slock)) slock.ActiveSelf = false;
        if (levelNum != null)
        {
            levelNum.init();
            levelNum.ReInit(levelId);
        }
        ScoreNum?.init();
        foreach (var star in Stars())
        {
            star.SceneObject.ActiveSelf = true;
            addChild(star, false);
            star.rendererLayer("GroundLayer", 3);
            // All stars start unlit because setStarValue only lights them; it has to run after
            // this loop.
            star.gotoAndStop(UnlitFrame);
        }
        setStarValue();
        setScoreValue();
        if (levelid == LevelConfig.current_level)
        {
            framespeed = PulseSeconds;
            addEventListener(Event.ENTER_FRAME, UpdateAnim);
        }
    }

    public void setStarValue()
    {
        var s = GameData.getInstance().getStarOfLevel(levelId);
        // Outside 1 to 3 the stars stay as init left them. A value of 2 lights the first two that
        // Stars() yields.
        if (s < 1 || s > 3) return;
        var stars = Stars().ToArray();
        for (var i = 0; i < s && i < stars.Length; i++) stars[i].gotoAndStop(LitFrame);
    }

    public void setScoreValue()
    {
        var score = GameData.getInstance().getScoreOflevel(levelId);
        // A level with no score hides the number and its background instead of showing 0.
        if (score <= 0)
        {
            if (ScoreNum != null) ScoreNum.visible = false;
            if (SceneObject.Alive(ScoreBG)) ScoreBG.ActiveSelf = false;
            return;
        }
        if (ScoreNum == null) return;
        ScoreNum.visible = true;
        ScoreNum.ReInit(score);
    }

    public void UpdateAnim() =>
        Scene.Tweens().ShakeScale(SceneObject, Scene.Tweens().Hash("amount", new Vector3(0.25f, 0.25f, 0), "time", 0.2f));

    /// <summary>The engine's press on the hit area, not the framework's mouse events.</summary>
    public override void OnPointerDown()
    {
        if (_tapped || levelId > LevelConfig.unlock_level || !colliderEnable) return;
        _tapped = true;
        colliderEnable = false;
        Scene.Tweens().ShakePosition(SceneObject, Scene.Tweens().Hash("amount", new Vector3(0, 0.08f, 0), "time", 0.3f,
            "oncomplete", nameof(ShakeComplete), "oncompletetarget", SceneObject));
    }

    public void ShakeComplete() => stage?.LevelSelectHandle(levelId);

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        // Taken off first, so no pulse starts on a disposed thumbnail.
        removeEventListener(Event.ENTER_FRAME, UpdateAnim);
        base.Dispose();
    }

    /// <summary>
    /// Yields living stars in order and skips missing ones, so callers need no null checks.
    /// </summary>
    private IEnumerable<MovieClip> Stars()
    {
        if (star1 is { IsAlive: true }) yield return star1;
        if (star2 is { IsAlive: true }) yield return star2;
        if (star3 is { IsAlive: true }) yield return star3;
    }
}
