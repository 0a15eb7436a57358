using Quarnet.Engine;

namespace Quarnet.Core.Display;

/// <summary>
/// Shows one of several child sprites at a time, by frame number (from 1) or by the name of the template
/// it was copied from. A child that is a movie clip plays from its beginning when it is shown.
/// </summary>
public class MovieClips : DisplayObjectContainer
{
    /// <summary>The templates of the children, in frame order; set with the scene.</summary>
    public Template[] movieClips_link = [];

    public List<Sprite> moviesArr = [];

    protected internal Sprite? _currentClip;
    protected internal Dictionary<string, int> _frameNameHas = [];
    protected internal int _movie_currentFrame = -1;
    protected internal int _movie_totalframes = 10;

    public Sprite? currentClip => _currentClip;

    public int currentFrame => _movie_currentFrame;

    public int totalFrames => _movie_totalframes;

    /// <summary>One frame per template; with <paramref name="add"/> the children are made at once.</summary>
    public void Init(bool add)
    {
        _movie_totalframes = movieClips_link.Length;
        moviesArr = [];
        _frameNameHas = [];
        if (add) addMovies();
    }

    /// <summary>Copies every template into a hidden child and names its frame after the template.</summary>
    public void addMovies()
    {
        for (var i = 0; i < movieClips_link.Length; i++)
        {
            var template = movieClips_link[i];
            var copy = Scene.Instantiate(template);
            if (copy.GetComponent<Sprite>() is not { } sprite)
            {
                Scene.Log.Error("error:movie clips template " + template.Name + " has no sprite");
                copy.Destroy();
                continue;
            }
            addChild(sprite, true);
            sprite.visible = false;
            moviesArr.Add(sprite);
            _frameNameHas[template.Name] = i + 1;
        }
    }

    public void setFrameName(int frame, string Name) => _frameNameHas[Name] = frame;

    public void gotoAndStop(int frame)
    {
        if (frame <= 0 || frame > _movie_totalframes)
        {
            Scene.Log.Error("Error===frame>totalFrames");
            return;
        }
        if (frame == _movie_currentFrame) return;
        setCurrentFrame(frame);
    }

    public void gotoAndStop(string frameName)
    {
        if (_frameNameHas.TryGetValue(frameName, out var frame)) gotoAndStop(frame);
        else Scene.Log.Error("error:no movie clips frame named " + frameName);
    }

    /// <summary>Hides (and stops) the child shown so far, then shows the child of <paramref name="frame"/>.</summary>
    public void setCurrentFrame(int frame)
    {
        if (_currentClip != null)
        {
            if (_currentClip is MovieClip playing) playing.stop();
            _currentClip.visible = false;
        }
        _movie_currentFrame = frame;
        if (frame < 1 || frame > moviesArr.Count)
        {
            // The children were never made (Init without adding) or a template was skipped.
            _currentClip = null;
            Scene.Log.Error("error:no movie clips child for frame " + frame);
            return;
        }
        _currentClip = moviesArr[frame - 1];
        _currentClip.visible = true;
        if (_currentClip is MovieClip clip) clip.playFromBegin();
    }

    // The set has no timeline of its own: these are here for callers that treat it like a clip.
    public void play() { }

    public void stop() { }

    public void prevFrame() { }

    public void nextFrame() { }

    public void gotoAndPlay(int frame) { }

    public void gotoAndPlay(string frameName) { }
}
