/*
 * Checks that a name set as a text and a number reads and is found as the two joined, and that the
 * latest name wins in either form.
 */
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Engine.Scene;

public class SceneObjectNameTests
{
    [Fact]
    public void A_numbered_name_reads_as_its_text_is_found_by_it_and_gives_way_to_a_later_name()
    {
        var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("first");
        obj.SetNumberedName("obejct", 17);
        var other = host.Scene.CreateObject("other");
        // 170 begins with 17, so the lookup below has to match the whole name.
        other.SetNumberedName("obejct", 170);

        Assert.Same(obj, host.Scene.Find("obejct17"));
        Assert.Equal("obejct170", other.Name);

        obj.SetNumberedName("obejct", 18);
        Assert.Equal("obejct18", obj.Name);
        other.Name = "renamed";
        Assert.Equal("renamed", other.Name);
        other.SetNumberedName("obejct", 9);
        Assert.Equal("obejct9", other.Name);
    }
}
