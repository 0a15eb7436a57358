using Quarnet.Core.Events;

namespace Quarnet.Core.Display;

// Playing: the goto, play and stop operations, and the frame step that advances the clip.
public partial class MovieClip
{
    public void gotoAndStop(int frame)
    {
        if (frame <= 0 || frame > _movie_totalframes)
        {
            Scene.Log.Error("Error===frame>totalFrames");
            return;
        }
        _movie_end = false;
        if (frame == _movie_currentFrame) stop();
        else setCurrentFrame(frame, true);
    }

    /// <summary>The numeric form for a named frame; an unknown name does nothing.</summary>
    public void gotoAndStop(string Name)
    {
        if (frameNames?[Name, null] is int frame) gotoAndStop(frame);
    }

    public void gotoAndPlay(int frame)
    {
        if (frame > _movie_totalframes) return;
        _movie_currentFrame = frame;
        ShowAndHold(frame);
        _movie_end = false;
        StartPlaying();
    }

    public void gotoAndPlay(string Name)
    {
        if (frameNames?[Name, null] is int frame) gotoAndPlay(frame);
    }

    /// <summary>Plays on from the frame shown; does nothing on the last frame.</summary>
    public void play()
    {
        if (_movie_currentFrame + 1 > _movie_totalframes) return;
        _movie_end = false;
        StartPlaying();
    }

    public void stop() => removeEventListener(Event.ENTER_FRAME, FrameStep);

    /// <summary>Shows the first frame of the direction and plays from there.</summary>
    public void playFromBegin()
    {
        ShowAndHold(_movie_isreverse ? _movie_totalframes : 1);
        _movie_end = false;
        StartPlaying();
    }

    public void nextFrame()
    {
        if (_movie_currentFrame + 1 > _movie_totalframes) gotoAndStop(1);
        else gotoAndStop(_movie_currentFrame + 1);
    }

    public void prevFrame()
    {
        if (_movie_currentFrame - 1 < 1) gotoAndStop(_movie_totalframes);
        else gotoAndStop(_movie_currentFrame - 1);
    }

    /// <summary>Plays forwards from the frame shown and stops at <paramref name="frame"/>.</summary>
    public void playAndStopAtFrame(int frame)
    {
        if (frame < 1 || frame > _movie_totalframes) return;
        _movie_stopframe = frame;
        _movie_isreverse = false;
        Restart();
    }

    /// <summary>Plays forwards from <paramref name="from"/> and stops at <paramref name="to"/>.</summary>
    public void playAndStopAtFrame(int from, int to)
    {
        _movie_currentFrame = from - 1;
        _movie_isreverse = false;
        _movie_stopframe = to;
        Restart();
    }

    /// <summary>Plays backwards from the frame shown and stops at <paramref name="frame"/>.</summary>
    public void backAndStopAtFrame(int frame)
    {
        if (frame < 1 || frame > _movie_totalframes) return;
        _movie_stopframe = frame;
        _movie_isreverse = true;
        Restart();
    }

    /// <summary>Plays backwards from <paramref name="from"/> and stops at <paramref name="to"/>.</summary>
    public void backAndStopAtFrame(int from, int to)
    {
        _movie_isreverse = true;
        _movie_stopframe = to;
        _movie_currentFrame = Math.Min(_movie_totalframes, from + 1);
        Restart();
    }

    // A clip that has ended would ignore every later frame step; playing it again starts it anew.
    private void Restart()
    {
        _movie_end = false;
        StartPlaying();
    }

    // A frame shown from outside the step stays up for one frame's time, like every frame the step
    // shows. While the start delay is pending the next-time field measures the delay instead.
    private void ShowAndHold(int frame)
    {
        setCurrentFrame(frame, false);
        if (_movie_delay <= 0) _movie_nexttime = Scene.Time.Now + _movie_speed;
    }

    /// <summary>Registers the frame step; ignored while a frame listener runs.</summary>
    private void StartPlaying() => addEventListener(Event.ENTER_FRAME, FrameStep);

    private EventHandlerFunction FrameStep => _frameStep ??= MovieFrameStep;

    private void MovieFrameStep()
    {
        var now = Scene.Time.Now;
        if (_movie_delay > 0)
        {
            if (_movie_nexttime == 0)
            {
                _movie_nexttime = now;
                return;
            }
            if (now - _movie_nexttime <= _movie_delay) return;
            _movie_nexttime = 0;
            _movie_delay = 0;
            ShowRenderers(true);
        }
        if (now <= _movie_nexttime || _movie_end) return;

        if (_movie_isreverse)
        {
            var f = _movie_currentFrame - 1;
            if (f > 0)
            {
                setCurrentFrame(f, f == _movie_stopframe);
                _movie_nexttime = now + _movie_speed;
                if (f > 1 || _movie_animloop) return;
            }
            else if (_movie_animloop)
            {
                setCurrentFrame(_movie_totalframes, false);
                _movie_nexttime = now + _movie_speed;
                return;
            }
        }
        else
        {
            var f = _movie_currentFrame + 1;
            if (f <= _movie_totalframes)
            {
                setCurrentFrame(f, f == _movie_stopframe);
                _movie_nexttime = now + _movie_speed;
                if (f < _movie_totalframes || _movie_animloop) return;
            }
            else
            {
                if (_movie_currentFrame != _movie_totalframes) return;
                if (_movie_animloop)
                {
                    setCurrentFrame(1, false);
                    _movie_nexttime = now + _movie_speed;
                    return;
                }
            }
        }
        End();
    }

    private void End()
    {
        _movie_end = true;
        if (_movie_destroyself)
        {
            Dispose();
            return;
        }
        dispatch(MOVIE_COMPLETED, _moviecompletedata != null ? new EventData(_moviecompletedata) : null);
    }
}
