namespace Quarnet.Core.Display;

/// <summary>
/// The root of the display list. Its children are placed in absolute design coordinates, and every
/// object added below it learns it as its stage. The start-up sequence and the stage's services come
/// later; for now it is the root type the display list and the conversions test for.
/// </summary>
public class Stage : DisplayObjectContainer
{
    /// <summary>The music channel, set up with the scene.</summary>
    public new MusicManage? Music;

    /// <summary>The sound-effect channel, set up with the scene.</summary>
    public new SoundManage? Sound;
}
