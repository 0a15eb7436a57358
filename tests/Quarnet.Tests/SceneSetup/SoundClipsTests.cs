/*
 * Checks the table of sound ids against the baked manifest, and that SoundManage stores and
 * returns clips by id. The table is read without a scene, and the clips set in the other tests are
 * one-sample dummies.
 */
using Quarnet.Core.Display;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.SceneSetup;

public class SoundClipsTests
{
    [Fact]
    public void Every_sound_id_has_its_own_clip_and_every_clip_is_a_baked_sound()
    {
        var folder = new AssetFolderLocator().Find(AppContext.BaseDirectory, AppContext.BaseDirectory)
                     ?? throw new InvalidOperationException("no assets folder above the test binaries");
        var manifest = new AssetManifestReader(Logger.To([])).ReadFile(Path.Combine(folder, "manifest.json"));
        var all = SoundClips.All.ToList();

        // The ids must be 1 to 19 in this order, without gaps.
        Assert.Equal(Enumerable.Range(1, 19), all.Select(c => c.Id));
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        var baked = manifest.Entries.Where(e => e.Kind == AssetKind.Sound).Select(e => e.Name).ToHashSet();
        // Compared as sets in both directions: a baked sound without an id fails as much as an id
        // without a baked sound. The music has no id and is added by hand.
        Assert.Equal(baked, [.. all.Select(c => c.Name), SoundClips.Music]);
        Assert.Null(SoundClips.NameOf(0));
        Assert.Null(SoundClips.NameOf(20));
    }

    /// <summary>
    /// Runs from -1 to 21, so two ids on each side of the valid range 1 to 19 are tried as well.
    /// </summary>
    public static TheoryData<int> Ids() => [.. Enumerable.Range(-1, 23)];

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_clip_set_by_id_is_the_clip_that_id_plays(int id)
    {
        var sound = new SoundManage();
        var clip = new AudioClip("c" + id, 44100, 1, new short[1]);

        sound.SetClip(id, clip);

        Assert.Equal(id is >= 1 and <= 19 ? clip : null, sound.ClipOf(id));
        // No other id picked it up.
        Assert.All(Enumerable.Range(-1, 23).Where(other => other != id), other => Assert.Null(sound.ClipOf(other)));
    }

    [Fact]
    public void A_pop_id_past_a_short_pop_array_is_ignored()
    {
        // Two places hold the pops at offsets 0 and 1. Offset 1 is kept; offset 5 lies past the
        // end, so setting it must not throw and reading it gives null.
        var sound = new SoundManage { BubblesClip = new AudioClip?[2] };
        var clip = new AudioClip("pop", 44100, 1, new short[1]);

        sound.SetClip(GameConfig.FirstBubbleClip + 1, clip);
        sound.SetClip(GameConfig.FirstBubbleClip + 5, clip);

        Assert.Same(clip, sound.ClipOf(GameConfig.FirstBubbleClip + 1));
        Assert.Null(sound.ClipOf(GameConfig.FirstBubbleClip + 5));
    }
}
