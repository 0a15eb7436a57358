namespace Quarnet.Engine.Web;

/// <summary>The picture formats a downloaded picture may have.</summary>
public enum ImageFormat
{
    /// <summary>Not a picture the game takes.</summary>
    None,

    /// <summary>PNG.</summary>
    Png,

    /// <summary>JPEG (baseline or progressive).</summary>
    Jpeg,
}
