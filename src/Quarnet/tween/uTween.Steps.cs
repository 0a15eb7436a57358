using Quarnet.Core.Utils;

// The run of one tween: delay, start, one step a frame, completion, loops.
public partial class uTween
{
    private void BeginDelay(float seconds)
    {
        delayStarted = Now;
        _waitLeft = seconds;
        EnterPhase(TweenPhase.waiting);
    }

    private void TweenStart()
    {
        CallBack("onstart");
        if (tween_deleted) return;
        if (!loop)
        {
            ConflictCheck();
            if (tween_deleted) return;
            GenerateTargets();
        }
        EnterPhase(TweenPhase.running);
    }

    private void GenerateTargets()
    {
        var current = displayObject!.Postion;
        if (method == "to")
        {
            point3s = [current.clone(), current.clone(), current.clone()];
            if (AsPoint(tweenArguments["position"], "position") is { } destination)
            {
                point3s[1] = destination;
            }
            else
            {
                if (tweenArguments["x"] is float x) point3s[1].x = x;
                if (tweenArguments["y"] is float y) point3s[1].y = y;
            }
            apply = ApplyMoveToTargets;
        }
        else
        {
            point3s = [current.clone(), current.clone(), current.clone(), current.clone()];
            if (AsPoint(tweenArguments["amount"], "amount") is { } amount)
            {
                point3s[1] = point3s[0] + amount;
            }
            else
            {
                if (tweenArguments["x"] is float x) point3s[1].x = point3s[0].x + x;
                if (tweenArguments["y"] is float y) point3s[1].y = point3s[0].y + y;
            }
            apply = ApplyMoveByTargets;
        }
        TimeFromSpeed();
    }

    private void TimeFromSpeed()
    {
        if (tweenArguments["speed"] is not float speed) return;
        if (speed > 0 && float.IsFinite(speed))
        {
            time = Math.Abs(Point.distance(point3s[0], point3s[1])) / speed;
            return;
        }
        // A speed of 0 would make the move endless.
        Scene.Log.Error("uTween: \"speed\" must be above 0; the time is used");
    }

    private Point? AsPoint(object? raw, string key)
    {
        var point = PointOf(raw);
        if (point == null && raw != null) Scene.Log.Error($"uTween: \"{key}\" must be a Point; it is left out");
        return point;
    }

    private void ApplyMoveToTargets()
    {
        // Reading Postion makes a new point; the step runs every frame, so it fills its own point instead.
        preUpdate.set(displayObject!.x, displayObject.y);
        point3s[2].x = Value(point3s[0].x, point3s[1].x);
        point3s[2].y = Value(point3s[0].y, point3s[1].y);
        displayObject.Postion = point3s[2];
    }

    // Some curves miss their ends by a hair (the exponential ones by 2^-10 of the way), and a move that
    // stops short drifts a little further with every page flip: the end of a pass writes the end itself.
    private float Value(float start, float end)
    {
        if (!_landing) return ease(start, end, percentage);
        return percentage >= 1 ? end : start;
    }

    /// <summary>One step that puts the target exactly on the end (progress 1) or the start (progress 0).</summary>
    private void Land()
    {
        _landing = true;
        try { apply(); }
        finally { _landing = false; }
    }

    private void ApplyMoveByTargets()
    {
        ApplyMoveToTargets();
        point3s[3].set(point3s[2].x, point3s[2].y);
    }

    private void TweenUpdate()
    {
        apply();
        CallBack("onupdate");
        if (tween_deleted) return;
        UpdatePercentage();
    }

    private void UpdatePercentage()
    {
        runningTime += useRealTime ? (float)(Scene.Time.RealNow - lastRealTime) : Scene.Time.Delta;
        percentage = reverse ? 1 - runningTime / time : runningTime / time;
    }

    private void TweenComplete()
    {
        EnterPhase(TweenPhase.complete);
        percentage = percentage > 0.5f ? 1 : 0;
        Land();
        if (loopType == LoopType.none) Dispose();
        else TweenLoop();
        CallBack("oncomplete");
    }

    private void TweenLoop()
    {
        if (loopType == LoopType.loop)
        {
            percentage = 0;
            runningTime = 0;
            Land();
        }
        else
        {
            reverse = !reverse;
            runningTime = 0;
        }
        TweenRestart();
    }

    private void TweenRestart()
    {
        loop = true;
        if (delay > 0) BeginDelay(delay);
        else TweenStart();
    }
}
