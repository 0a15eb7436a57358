namespace Quarnet.DevServer;

/// <summary>How a scripted answer ends its body.</summary>
public enum BodyEnd
{
    /// <summary>The whole body, then the answer ends.</summary>
    Whole,

    /// <summary>A length is promised, half the body is sent, then the connection is cut.</summary>
    Truncated,

    /// <summary>The body never ends: filler follows until the client goes away.</summary>
    Endless,

    /// <summary>No answer at all: the connection is reset.</summary>
    Reset,
}

/// <summary>One answer a test queues for a port: status, a delay before it, the raw body and how it ends.</summary>
public sealed record ScriptedAnswer(int Status = 200, string Body = "", TimeSpan Delay = default, BodyEnd End = BodyEnd.Whole);
