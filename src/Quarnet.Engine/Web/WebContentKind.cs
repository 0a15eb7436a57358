namespace Quarnet.Engine.Web;

/// <summary>What a request fetches; each kind has its own size cap.</summary>
public enum WebContentKind
{
    /// <summary>A server's answer to a form (small JSON).</summary>
    Answer,

    /// <summary>A text file such as the level table.</summary>
    Text,

    /// <summary>An image such as a promotion icon.</summary>
    Image,
}
