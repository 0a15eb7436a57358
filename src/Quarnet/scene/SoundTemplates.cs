using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;

namespace Quarnet.SceneSetup;

/// <summary>
/// The stage's two sound channels as the scene sets them up: the effect channel with its audio source
/// and the baked clips wired to the sound ids, and the music channel whose source loops the music clip
/// from its first frame. A clip missing from the assets is logged by the library and stays silent.
/// </summary>
public sealed class SoundTemplates(AudioSystem audio, AssetLibrary library)
{
    public const string SoundManageName = "SoundManage";
    public const string MusicManageName = "MusicManage";
    public const string MusicClipName = "music_loop";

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

    /// <summary>The asset name of the clip of a sound id, or null for an id without one.</summary>
    public string? ClipName(int soundId) => soundId switch
    {
        1 => "sound_button",
        >= 2 and <= 11 => "sound_bubble_" + (soundId - 1),
        12 => "sound_begin",
        13 => "sound_completed",
        14 => "sound_fishdrop",
        15 => "sound_gameover",
        16 => "sound_gold",
        17 => "sound_levelclear",
        18 => "sound_spop",
        19 => "sound_wrong",
        _ => null,
    };

    private SceneObject BuildSound(Scene scene)
    {
        var obj = scene.CreateObject("Sound");
        obj.AddComponent(new AudioSource(audio));
        var sound = obj.AddComponent<SoundManage>();
        sound.ButtonClip = Clip(1);
        for (var i = 0; i < SoundManage.BubbleClipCount; i++) sound.BubblesClip[i] = Clip(2 + i);
        sound.BeginClip = Clip(12);
        sound.CompletedClip = Clip(13);
        sound.FishDropClip = Clip(14);
        sound.GameOverClip = Clip(15);
        sound.GoldClip = Clip(16);
        sound.LevelClear = Clip(17);
        sound.SpopClip = Clip(18);
        sound.WrongClip = Clip(19);
        return obj;
    }

    private SceneObject BuildMusic(Scene scene)
    {
        var obj = scene.CreateObject("Music");
        var source = obj.AddComponent(new AudioSource(audio));
        source.Clip = library.Clip(MusicClipName);
        source.Loop = true;
        source.PlayOnStart = true;
        obj.AddComponent<MusicManage>();
        return obj;
    }

    private AudioClip? Clip(int soundId) => library.Clip(ClipName(soundId)!);
}
