/*
 * Checks that SwipePages sets up its pages one by one and takes a new flip only after the last one
 * has settled. Its three templates build CountedPage objects, whose static counter, zeroed before
 * the pages are linked, tells how many have been initialised so far.
 */
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

[Collection(FrameworkStateCollection.Name)]
public sealed class SwipePagesTests
{
    private sealed class CountedPage : SwipeOne
    {
        public static int Inits;
        public void Init() => Inits++;
    }

    [Fact]
    public void The_flipper_shows_one_page_at_a_time_and_flips_only_when_settled()
    {
        using var game = new GameFixture();
        CountedPage.Inits = 0;
        var obj = game.Scene.CreateObject("SwipePages");
        var swipe = obj.AddComponent<SwipePages>();
        game.Stage.addChild(swipe, true);
        swipe.pagesLink = Enumerable.Range(1, 3).Select(i => new Template("SwipeOne" + i, s => s.CreateObject("p" + i).AddComponent<CountedPage>().SceneObject)).ToArray();
        swipe.flipPrev = game.Scene.CreateObject("prev").AddComponent<SimpleButton>();
        swipe.flipNext = game.Scene.CreateObject("next").AddComponent<SimpleButton>();

        swipe.Init();
        Assert.Equal((1, 3, 1), (swipe.curPageNum, swipe.totalPage, CountedPage.Inits));
        Assert.Equal((false, true), (swipe.flipPrev.visible, swipe.flipNext.visible));

        // The second call comes before any time has passed, so it is dropped and the page is 2,
        // not 3. Once FlipSeconds and a little more have been stepped, the next call reaches page
        // 3, and the last one finds no page beyond it.
        swipe.NextPage();
        swipe.NextPage();
        Assert.Equal(2, swipe.curPageNum);
        game.StepSeconds(SwipePages.FlipSeconds + 0.1f);
        swipe.NextPage();
        game.StepSeconds(SwipePages.FlipSeconds + 0.1f);
        swipe.NextPage();

        Assert.Equal((3, 3), (swipe.curPageNum, CountedPage.Inits));
        Assert.Equal((true, false), (swipe.flipPrev.visible, swipe.flipNext.visible));
        Assert.Equal(1, swipe.roadParent!.numChildren);
        Assert.Equal(0, swipe.roadParent.x);
    }
}
