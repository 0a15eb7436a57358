namespace Quarnet.SceneSetup;

/// <summary>
/// The baked clip of every sound id, by asset name, and the music clip: the scene wires these names to
/// the sound channels, and the art tool bakes each sound under the name given here.
/// </summary>
public static class SoundClips
{
    /// <summary>The asset name of the looping music.</summary>
    public const string Music = "music_loop";

    /// <summary>Every sound id with its clip's asset name, ids in rising order.</summary>
    public static IEnumerable<(int Id, string Name)> All =>
        Enumerable.Range(GameConfig.ButtonClip, GameConfig.LastSoundId - GameConfig.ButtonClip + 1).Select(id => (id, NameOf(id)!));

    /// <summary>The asset name of the clip of a sound id, or null for an id without one.</summary>
    public static string? NameOf(int soundId) => soundId switch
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
}
