/*
 * Checks that preparing the same undecoded sprites again and again costs no managed memory once
 * the cache has seen them.
 */
using Quarnet.Desktop.Drawing;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Drawing;

public class TextureCacheTests
{
    [Fact]
    public void Preparing_a_frame_with_no_picture_to_decode_allocates_nothing()
    {
        var host = new HeadlessHost();
        host.Scene.CreateObject("camera").AddComponent<Camera>();
        for (var i = 0; i < 3; i++) host.Scene.CreateObject($"sprite{i}").AddComponent<SpriteRenderer>().Texture = new Texture($"t{i}", 4, 4);
        host.Step();
        var items = host.Scene.RenderList.Items;
        var cache = new TextureCache(new Logger());
        // Run once unmeasured, so first-time setup is not counted.
        cache.Prepare(items, 100);

        // Guards the zero below: an empty render list would allocate nothing either.
        Assert.Equal(3, items.Count);
        Assert.Equal(0, AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 100; i++) cache.Prepare(items, 100);
        }));
    }
}
