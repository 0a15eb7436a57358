using Quarnet.Core.Display;

// The player's move: a press highlights the group under the finger, a release over it turns the group
// into a pop sequence, and each popped balloon scores, throws sparks and shows its points.
public partial class MainPage
{
    public void PressHandle(balloon target_mc)
    {
        // One pointer: a new press means the last one ended, even when its release never reached us
        // (its balloon popped under the finger).
        mouseHold = false;
        tempScore = 0;
        if (gamePause || AnyWindowOpen) return;
        highLightBalloon(target_mc);
        mouseHold = true;
        // A balloon alone pops nothing: a shake says so at once, rather than only at the release.
        if (gamePhase == PhasePick && highLightGroup.Count == 1 && SamePiece(highLightGroup[0], target_mc)) target_mc.wobble();
    }

    public void highLightBalloon(balloon? thisBal)
    {
        mouseOverBal = thisBal;
        if (gamePhase != PhasePick || mouseHold || SamePiece(thisBal, balloonHighlight)) return;
        foreach (var b in highLightGroup) b.stopAnim();
        balloonHighlight = thisBal;
        var mates = findMyMates(thisBal);
        if (mates.Count > 1)
        {
            foreach (var b in mates) b.runAnim();
        }
        highLightGroup = mates;
    }

    public void ReleaseHandle()
    {
        tempScore = 0;
        if (gamePause) return;
        if (mouseOverHighLighted() && gamePhase == PhasePick) cascadePop(highLightGroup, false);
        else if (gamePhase == PhasePick) PlayClip(GameConfig.WrongClip);
        foreach (var b in highLightGroup) b.stopAnim();
        mouseHold = false;
    }

    public void ReleaseoutHandle(balloon target_mc)
    {
        tempScore = 0;
        if (gamePause) return;
        foreach (var b in highLightGroup) b.stopAnim();
        mouseHold = false;
        stopHighlight(target_mc);
    }

    public void stopHighlight(balloon? thisBal)
    {
        if (mouseHold) return;
        List<balloon> list;
        if (SamePiece(thisBal, balloonHighlight))
        {
            list = highLightGroup;
            balloonHighlight = null;
        }
        else
        {
            list = findMyMates(thisBal);
        }
        foreach (var b in list) b.stopAnim();
    }

    /// <summary>Whether the pointer is strictly inside the box of a balloon of the highlighted group.</summary>
    public bool mouseOverHighLighted()
    {
        if (highLightGroup.Count <= 1 || board == null) return false;
        var px = board.mouseX;
        var py = board.mouseY;
        var h = balloonWidth / 2;
        foreach (var b in highLightGroup)
        {
            if (!b.IsAlive) continue;
            if (px > b.x - h && px < b.x + h && py > b.y - h && py < b.y + h) return true;
        }
        return false;
    }

    /// <summary>The balloons above, below, left and right of a balloon, in that order; markers and empty cells give none.</summary>
    public List<balloon> getNeighbours(balloon myBalloon)
    {
        var found = new List<balloon>(4);
        AddNeighbours(myBalloon, found);
        return found;
    }

    /// <summary>
    /// The balloon's group in breadth-first order, the balloon first. Each balloon is marked as it is
    /// queued, so it is listed once and the search is linear in the group's size.
    /// </summary>
    public List<balloon> findMyMates(balloon? balloonClip)
    {
        var result = new List<balloon>();
        if (!Alive(balloonClip)) return result;
        var colour = balloonClip!.myColour;
        var around = new List<balloon>(4);
        balloonClip.haveChecked = true;
        result.Add(balloonClip);
        for (var i = 0; i < result.Count; i++)
        {
            around.Clear();
            AddNeighbours(result[i], around);
            foreach (var n in around)
            {
                if (n.myColour != colour || n.haveChecked) continue;
                n.haveChecked = true;
                result.Add(n);
            }
        }
        foreach (var b in result) b.haveChecked = false;
        return result;
    }

    /// <summary>
    /// Turns a group into the pop order: topmost first, balloons at one height in the group's order, each
    /// once. The sequence pops from the end, so the bottom goes first. The group list is left empty.
    /// </summary>
    public void cascadePop(List<balloon> ctpArray, bool levend)
    {
        if (!levend) RememberMove();
        var seen = new HashSet<balloon>(ctpArray.Count);
        // A stable sort: equal heights keep the group's order.
        cascadeArray = [.. ctpArray.Where(seen.Add).OrderBy(b => b.y)];
        ctpArray.Clear();
        var n = cascadeArray.Count;
        if (n > 8 && !levend)
        {
            showBubble(bubble.SuperPop, 0);
            PlayClip(GameConfig.SpopClip);
        }
        cascadenum = n < 5 ? 1 : n < 10 ? 2 : n < 15 ? 3 : n < 25 ? 5 : n < 35 ? 6 : 10;
        cascadetimer = 0;
        soundcount = 1;
        flagLevEnd = levend;
        gamePhase = PhaseCascade;
    }

    public void popBalloons(List<balloon> bToPop)
    {
        foreach (var b in bToPop) PopOne(b);
    }

    public void spawnStar(float sx, float sy)
    {
        if (starHoot == null || TakeStar() is not { } s) return;
        s.x = sx;
        s.y = sy;
        starHoot.addChild(s, true);
        s.xmov = 3 + random(2);
        s.ymov = -(2 + random(4));
        s.rot = 5 + random(10);
        s.init();
        s.myDir = random(2) == 1 ? 1 : -1;
        particlesOnStage.Add(s);
    }

    public void popScore(float xx, float yy, int tmpscore)
    {
        if (board == null || TakePopScore() is not { } p) return;
        p.x = board.x + xx;
        p.y = board.y + yy - 20;
        addChild(p, true);
        p.init(tmpscore, 0, 0, null);
    }

    public void showNumTip(int num, float xx, float yy)
    {
        if (Clone<mcTip>(mcTip_link) is not { } t) return;
        addChild(t, true);
        t.init();
        t.setData(num, xx, yy);
        TrackBonusNumber(t);
    }

    /// <summary>
    /// Floating scores are kept for reuse, enough for a 35-balloon sequence: a busy pop step would
    /// otherwise build and destroy ten of them, each a small tree of display objects.
    /// </summary>
    private const int PopScoreStock = 40;

    private PopScorePool? _popScores;

    private PopScoreStyle? TakePopScore()
    {
        if (PopScoreStyle_link == null) return Clone<PopScoreStyle>(null);
        _popScores ??= new PopScorePool(SceneObject, PopScoreStyle_link, PopScoreStock);
        return _popScores.Take();
    }

    /// <summary>
    /// Sparks that have flown their course are kept for reuse, enough for a 35-balloon sequence (two
    /// each): a busy pop step would otherwise build and destroy twenty small trees of display objects.
    /// The whole stock is made at the first spark, so the scene keeps one size from then on.
    /// </summary>
    private const int StarStock = 70;

    private readonly Stack<star> _spareStars = new(StarStock);
    private bool _starsStocked;

    /// <summary>
    /// Makes the stocks of sparks and floating scores while the page opens, after its first level: the
    /// first move then makes nothing, and they come after the board in the scene as when the first pop
    /// made them.
    /// </summary>
    private void StockPieces()
    {
        if (!_starsStocked) StockStars();
        if (PopScoreStyle_link != null) (_popScores ??= new PopScorePool(SceneObject, PopScoreStyle_link, PopScoreStock)).Stock();
    }

    private star? TakeStar()
    {
        if (!_starsStocked) StockStars();
        while (_spareStars.TryPop(out var s))
        {
            if (!s.IsAlive || s.display_mc_deleted) continue;
            // Where a new copy starts: at the top of the scene, in the frame.
            s.SceneObject.SetParent(null, keepWorld: false);
            s.SceneObject.ActiveSelf = true;
            return s;
        }
        return Clone<star>(star_link);
    }

    private void StockStars()
    {
        _starsStocked = true;
        // No template, or one without a picture: every spark logs and fails on its own, as without a stock.
        if (star_link == null) return;
        while (_spareStars.Count < StarStock && Clone<star>(star_link) is { } s)
        {
            if (!s.Prepare())
            {
                s.Dispose();
                return;
            }
            s.Park(SceneObject);
            _spareStars.Push(s);
        }
    }

    /// <summary>A spark at the end of its flight goes back to the stock, or is disposed when the stock is full.</summary>
    private void EndStar(star s)
    {
        if (_spareStars.Count < StarStock && s.Recycle(SceneObject)) _spareStars.Push(s);
        else s.Dispose();
    }

    private bool AnyWindowOpen => Alive(PausedWin_Object) || Alive(GameOver_Object) || Alive(LevelUp_Object);

    /// <summary>Whether one of the board's windows is open over it.</summary>
    public bool WindowOpen => AnyWindowOpen;

    private void PopOne(balloon b)
    {
        tempScore += 2;
        if (!b.IsAlive) return;
        spawnStar(b.x, b.y);
        spawnStar(b.x, b.y);
        if (boardOnStage != null) boardOnStage[b.myRow, b.myCol, null] = gap.Marker;
        if (!isOverBool)
        {
            popScore(b.x, b.y, tempScore);
            score += tempScore;
        }
        b.Dispose();
    }

    private void AddNeighbours(balloon b, List<balloon> into)
    {
        if (BalloonAt(b.myRow - 1, b.myCol) is { } up) into.Add(up);
        if (BalloonAt(b.myRow + 1, b.myCol) is { } down) into.Add(down);
        if (BalloonAt(b.myRow, b.myCol - 1) is { } left) into.Add(left);
        if (BalloonAt(b.myRow, b.myCol + 1) is { } right) into.Add(right);
    }

    /// <summary>Two piece references are the same piece; a disposed piece counts as none.</summary>
    private static bool SamePiece(DisplayObject? a, DisplayObject? b) =>
        ReferenceEquals(Alive(a) ? a : null, Alive(b) ? b : null);
}
