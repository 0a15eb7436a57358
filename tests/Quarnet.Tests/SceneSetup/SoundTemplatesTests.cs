/*
 * Instantiates the sound and music channels from their templates and checks which clips reach the
 * audio device. The constructor joins a display scene, a recording device and the baked library,
 * then registers the templates. Tests either instantiate a channel by name or attach both to the
 * stage, and step the host so that the channels start. One test builds its own set with a device
 * that plays nothing.
 */
using Quarnet.Core.Display;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.SceneSetup;
using Quarnet.Tests.Core.Display;

namespace Quarnet.Tests.SceneSetup;

/// <summary>The channel templates on the committed assets.</summary>
public class SoundTemplatesTests
{
    private readonly DisplayScene _s = new();
    private readonly RecordingAudioDevice _device;
    private readonly SoundTemplates _templates;

    public SoundTemplatesTests()
    {
        var folder = new AssetFolderLocator().Find(AppContext.BaseDirectory, AppContext.BaseDirectory)
                     ?? throw new InvalidOperationException("no assets folder above the test binaries");
        // The device takes its time from the scene, so the recorded sounds follow the stepped
        // clock and not the real one.
        _device = new RecordingAudioDevice(() => (float)_s.Scene.Time.Now);
        _templates = new SoundTemplates(new AudioSystem(_s.Scene, _device), new AssetLibrary(folder, Logger.To(_s.Log)));
        _templates.Register(_s.Scene.Templates);
    }

    public static TheoryData<int, string> Clips()
    {
        var data = new TheoryData<int, string> { { 1, "sound_button" } };
        // Ids 2 to 11 are the ten bubble sounds, whose names count from 1: id 2 is sound_bubble_1
        // and id 11 is sound_bubble_10.
        for (var id = 2; id <= 11; id++) data.Add(id, "sound_bubble_" + (id - 1));
        data.Add(12, "sound_begin");
        data.Add(13, "sound_completed");
        data.Add(14, "sound_fishdrop");
        data.Add(15, "sound_gameover");
        data.Add(16, "sound_gold");
        data.Add(17, "sound_levelclear");
        data.Add(18, "sound_spop");
        data.Add(19, "sound_wrong");
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_id_plays_its_baked_clip(int id, string clip)
    {
        var sound = _s.Scene.Instantiate(SoundTemplates.SoundManageName).GetComponent<SoundManage>()!;
        _s.Host.Step();

        sound.PlaySound(id, 1, 0, 0);

        // Only the sound channel exists here, so no music voice joins the list and the clip asked
        // for is the single entry.
        Assert.Equal([clip], _device.Names);
        Assert.True(_device.Started[0].Clip.Length > 0);
        Assert.Empty(_s.Log);
    }

    [Fact]
    public void The_music_channel_loops_the_baked_music_from_its_first_frame()
    {
        _s.Scene.Instantiate(SoundTemplates.MusicManageName);
        // Creating the channel starts nothing; the music begins with the first step.
        Assert.Empty(_device.Started);

        _s.Host.Step();

        var voice = Assert.Single(_device.Started);
        Assert.Equal(SoundClips.Music, voice.Clip.Name);
        Assert.True(voice.Loop);
    }

    [Fact]
    public void With_no_sound_device_the_music_and_sounds_play_on_without_being_decoded()
    {
        // The fields are bound to the recording device, so this test needs its own scene, library
        // and templates.
        var s = new DisplayScene();
        var library = new AssetLibrary(new AssetFolderLocator().Find(AppContext.BaseDirectory, AppContext.BaseDirectory)!, Logger.To(s.Log));
        var templates = new SoundTemplates(new AudioSystem(s.Scene, new NullAudioDevice()), library);
        templates.AttachTo(s.Stage);
        s.Host.Step();

        // Id 15 is sound_gameover, the clip checked below.
        s.Stage.Sound!.PlaySound(15, 1, 0, 0);
        s.Host.Step();

        // The source counts as playing although its clip was never decoded, so game code that asks
        // about the music behaves as it would with a device.
        Assert.True(s.Stage.Music!.audioSource!.IsPlaying);
        Assert.False(library.Clip(SoundClips.Music)!.IsDecoded);
        Assert.False(library.Clip("sound_gameover")!.IsDecoded);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void Attached_channels_hang_off_the_stage_and_go_with_it()
    {
        _templates.AttachTo(_s.Stage);
        var sound = _s.Stage.Sound!;
        var music = _s.Stage.Music!;
        // The music starts in this step, which makes it the device's first voice; no sound is
        // played in this test.
        _s.Host.Step();

        Assert.Same(_s.Stage.SceneObject, sound.SceneObject.Parent);
        Assert.Same(_s.Stage.SceneObject, music.SceneObject.Parent);
        Assert.True(music.audioSource!.IsPlaying);

        _s.Stage.Dispose();

        Assert.False(sound.SceneObject.IsAlive);
        // Disposing the stage must also end the voice on the device, not just remove the channel
        // objects.
        Assert.False(_device.Started[0].Live);
    }
}
