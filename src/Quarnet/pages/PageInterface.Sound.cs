using Quarnet.Engine;

// The sound toggle every simple page wears, and the pop-up offer a page makes on its first showing.
public partial class PageInterface
{
    /// <summary>Flips the sound switch, shows the mark while sound is off, and applies the switch.</summary>
    protected void ToggleSound(SceneObject? soundMark)
    {
        PlayButtonSound();
        GameData.getInstance().sound = !GameData.getInstance().sound;
        if (SceneObject.Alive(soundMark)) soundMark.ActiveSelf = !GameData.getInstance().sound;
        SoundSelectHandle();
    }

    /// <summary>Flips the music switch, stores it, applies it and says so in a short notice.</summary>
    public void ToggleMusic()
    {
        var data = GameData.getInstance();
        data.music = !data.music;
        data.SaveMusicSwitch();
        MusicSelectHandle();
        data.TostMessage(data.music ? MusicOnNotice : MusicOffNotice);
    }

    public const string MusicOnNotice = "Music on";
    public const string MusicOffNotice = "Music off";

    /// <summary>Six times in ten the cross-promotion pop-up is tried, otherwise the rating pop-up.</summary>
    protected void OfferPopup()
    {
        var page = root ?? this;
        if (Scene.Random.Range(10) > 3) page.showTuijianApp(false);
        else page.ShowPopUpRate(false);
    }
}
