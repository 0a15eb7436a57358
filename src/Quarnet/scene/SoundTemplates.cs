using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;

namespace Quarnet.SceneSetup;

/// <summary>
/// The stage's two sound channels as the scene sets them up: the effect channel with its audio source
/// and the baked clips wired to the sound ids, and the music channel whose source loops the music clip
/// from its first frame. A clip missing from the assets is logged by the library and stays silent; without assets every clip is silent.
/// </summary>
public sealed class SoundTemplates(AudioSystem audio, AssetLibrary? library)
{
    public const string SoundManageName = "SoundManage";
    public const string MusicManageName = "MusicManage";

    /// <summary>Registers the two channel templates.</summary>
    public void Register(TemplateRegistry templates)
    {
        templates.Add(SoundManageName, BuildSound);
        templates.Add(MusicManageName, BuildMusic);
    }

    /// <summary>Builds both channels under the stage's scene object and hands them to the stage.</summary>
    public void AttachTo(Stage stage)
    {
        var scene = stage.Scene;
        stage.Sound = BuildSound(scene).GetComponent<SoundManage>();
        stage.Music = BuildMusic(scene).GetComponent<MusicManage>();
        stage.Sound?.SceneObject.SetParent(stage.SceneObject, keepWorld: false);
        stage.Music?.SceneObject.SetParent(stage.SceneObject, keepWorld: false);
    }

    private SceneObject BuildSound(Scene scene)
    {
        var obj = scene.CreateObject("Sound");
        obj.AddComponent(new AudioSource(audio));
        var sound = obj.AddComponent<SoundManage>();
        foreach (var (id, name) in SoundClips.All) sound.SetClip(id, library?.Clip(name));
        return obj;
    }

    private SceneObject BuildMusic(Scene scene)
    {
        var obj = scene.CreateObject("Music");
        var source = obj.AddComponent(new AudioSource(audio));
        source.Clip = library?.Clip(SoundClips.Music);
        source.Loop = true;
        source.PlayOnStart = true;
        obj.AddComponent<MusicManage>();
        return obj;
    }
}
