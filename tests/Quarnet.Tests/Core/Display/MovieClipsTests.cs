/*
 * Covers a set that holds one child per template and shows one of them at a time, with frame
 * numbers and names choosing which. The helpers make still pictures and looping animations as
 * templates, then link them to a set on the stage and initialise it. Going to a frame hides the
 * child shown before and, if the new one is a movie clip, plays it from its beginning. The tests
 * read the children, the render list and the log to see the outcome.
 */
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

public class MovieClipsTests
{
    private readonly MovieClipScene _m = new();

    private static Template Picture(string name) => new(name, scene =>
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Sprite>();
        obj.AddComponent<SpriteRenderer>().Texture = new Texture(name, 10, 10);
        return obj;
    });

    /// <summary>
    /// The clip is initialised while the template is being built, but without a start entry, so it
    /// is the set that sets it playing.
    /// </summary>
    private static Template Animation(string name) => new(name, scene =>
    {
        var obj = scene.CreateObject(name);
        var clip = obj.AddComponent<MovieClip>();
        obj.AddComponent<SpriteRenderer>().Texture = new Texture(name, 40, 10);
        clip.init(1, 4, false, true, MovieClipScene.Para("speed", 0.1f));
        return obj;
    });

    /// <summary>
    /// The templates must be linked before Init, which makes the children from them when passed
    /// true.
    /// </summary>
    private MovieClips Set(params Template[] templates)
    {
        var set = _m.S.OnStage<MovieClips>(50, 50);
        set.movieClips_link = templates;
        set.Init(true);
        return set;
    }

    [Fact]
    public void Init_makes_one_hidden_child_per_template()
    {
        var set = Set(Picture("red"), Animation("spin"), Picture("blue"));

        Assert.Equal(3, set.totalFrames);
        Assert.Equal(3, set.numChildren);
        Assert.Equal(3, set.moviesArr.Count);
        Assert.All(set.moviesArr, c => Assert.False(c.visible));
        Assert.All(set.moviesArr, c => Assert.Same(set, c.parent));
        Assert.Null(set.currentClip);
    }

    [Fact]
    public void Going_to_a_frame_hides_the_child_shown_so_far_and_shows_that_frame_s_child()
    {
        var set = Set(Picture("red"), Animation("spin"), Picture("blue"));

        set.gotoAndStop(1);
        set.gotoAndStop(3);

        // Frames count from 1 and the list from 0, so frame 3 is the child at index 2.
        Assert.Same(set.moviesArr[2], set.currentClip);
        Assert.Equal(3, set.currentFrame);
        Assert.False(set.moviesArr[0].visible);
        Assert.True(set.moviesArr[2].visible);
        _m.S.Host.Step();
        Assert.Single(_m.S.Scene.RenderList.Items, i => i.Texture?.Name is "red" or "spin" or "blue");
    }

    [Fact]
    public void A_movie_clip_child_plays_from_its_beginning_and_the_same_frame_twice_does_nothing()
    {
        var set = Set(Picture("red"), Animation("spin"));
        var spin = (MovieClip)set.moviesArr[1];

        set.gotoAndStop(2);
        Assert.Equal(1, spin.currentFrame);
        _m.Run(spin, 0.25f);
        var reached = spin.currentFrame;
        // Must be past frame 1, or the repeated call below could restart the clip without being
        // noticed. Four frames at 0.1 seconds can't wrap round within 0.25.
        Assert.True(reached > 1);

        set.gotoAndStop(2);
        Assert.Equal(reached, spin.currentFrame);
        Assert.True(spin.isFrameRunning);

        set.gotoAndStop(1);
        Assert.False(spin.isFrameRunning);
        Assert.False(spin.visible);
    }

    [Fact]
    public void Frames_are_named_after_their_templates_with_a_later_name_replacing_an_earlier()
    {
        var set = Set(Picture("red"), Picture("blue"), Picture("red"));

        // Frames 1 and 3 both come from a template called "red", and the later one keeps the name.
        set.gotoAndStop("red");
        Assert.Equal(3, set.currentFrame);

        set.setFrameName(1, "first");
        set.gotoAndStop("first");
        Assert.Equal(1, set.currentFrame);

        set.gotoAndStop("green");
        Assert.Equal(1, set.currentFrame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_frame_outside_the_set_is_logged(int frame)
    {
        var set = Set(Picture("red"), Picture("blue"), Picture("green"));
        set.gotoAndStop(2);

        set.gotoAndStop(frame);

        Assert.Contains("Error===frame>totalFrames", _m.S.Log);
        Assert.Contains(new LogEntry(LogLevel.Error, "Error===frame>totalFrames"), _m.S.Entries);
        Assert.Equal(2, set.currentFrame);
    }

    [Fact]
    public void Without_its_children_made_a_frame_shows_nothing_and_is_logged()
    {
        var set = _m.S.OnStage<MovieClips>(0, 0);
        set.movieClips_link = [Picture("red"), Picture("blue")];
        // Passing false makes no children, so frame 2 has nothing to show and the set logs that.
        set.Init(false);

        set.gotoAndStop(2);

        Assert.Null(set.currentClip);
        Assert.Contains("error:no movie clips child for frame 2", _m.S.Log);
    }

    [Fact]
    public void Disposing_the_set_disposes_its_children()
    {
        var set = Set(Picture("red"), Animation("spin"));
        // Copied before the removal, so the check doesn't depend on what disposal does to the
        // set's own list. The count below matters because Assert.All passes on an empty array.
        var children = set.moviesArr.ToArray();

        _m.S.Stage.removeChild(set, true);

        Assert.False(set.SceneObject.IsAlive);
        Assert.Equal(2, children.Length);
        Assert.All(children, c => Assert.False(c.SceneObject.IsAlive));
    }
}
