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
        GameConfig.ButtonClip => "sound_button",
        >= GameConfig.FirstBubbleClip and <= GameConfig.LastBubbleClip => "sound_bubble_" + (soundId - GameConfig.FirstBubbleClip + 1),
        GameConfig.BeginClip => "sound_begin",
        GameConfig.CompletedClip => "sound_completed",
        GameConfig.FishDropClip => "sound_fishdrop",
        GameConfig.GameOverClip => "sound_gameover",
        GameConfig.GoldClip => "sound_gold",
        GameConfig.LevelClear => "sound_levelclear",
        GameConfig.SpopClip => "sound_spop",
        GameConfig.WrongClip => "sound_wrong",
        _ => null,
    };

    private SceneObject BuildSound(Scene scene)
    {
        var obj = scene.CreateObject("Sound");
        obj.AddComponent(new AudioSource(audio));
        var sound = obj.AddComponent<SoundManage>();
        sound.ButtonClip = Clip(GameConfig.ButtonClip);
        for (var i = 0; i < SoundManage.BubbleClipCount; i++) sound.BubblesClip[i] = Clip(GameConfig.FirstBubbleClip + i);
        sound.BeginClip = Clip(GameConfig.BeginClip);
        sound.CompletedClip = Clip(GameConfig.CompletedClip);
        sound.FishDropClip = Clip(GameConfig.FishDropClip);
        sound.GameOverClip = Clip(GameConfig.GameOverClip);
        sound.GoldClip = Clip(GameConfig.GoldClip);
        sound.LevelClear = Clip(GameConfig.LevelClear);
        sound.SpopClip = Clip(GameConfig.SpopClip);
        sound.WrongClip = Clip(GameConfig.WrongClip);
        return obj;
    }

    private SceneObject BuildMusic(Scene scene)
    {
        var obj = scene.CreateObject("Music");
        var source = obj.AddComponent(new AudioSource(audio));
        source.Clip = library?.Clip(MusicClipName);
        source.Loop = true;
        source.PlayOnStart = true;
        obj.AddComponent<MusicManage>();
        return obj;
    }

    private AudioClip? Clip(int soundId) => library?.Clip(ClipName(soundId)!);
}
