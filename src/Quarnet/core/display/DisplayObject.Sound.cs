namespace Quarnet.Core.Display;

// The stage's two sound channels, reached from any display object.
public partial class DisplayObject
{
    /// <summary>The stage's sound-effect channel; null without a stage or before the scene sets it.</summary>
    public SoundManage? Sound => (this as Stage ?? stage)?.Sound;

    /// <summary>The stage's music channel; null without a stage or before the scene sets it.</summary>
    public MusicManage? Music => (this as Stage ?? stage)?.Music;
}
