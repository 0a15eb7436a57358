/*
 * Checks that adding a display object again gives it the next id and renames its scene object to
 * match.
 */
using Quarnet.Core.Display;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// The id counter is static, so an add running in parallel would break the exact first + 1.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public class ObjectIdTests
{
    [Fact]
    public void Every_add_gives_a_new_larger_id_and_the_scene_name_that_goes_with_it()
    {
        var s = new DisplayScene();
        var child = s.Make<DisplayObject>();

        s.Stage.addChild(child, true);
        var first = child.objectId;
        s.Stage.removeChild(child, false);
        s.Stage.addChild(child, true);

        Assert.Equal(first + 1, child.objectId);
        Assert.Equal(DisplayObject.OBEJCT_ID, child.objectId);
        Assert.Equal("obejct" + child.objectId, child.SceneObject.Name);
    }
}
