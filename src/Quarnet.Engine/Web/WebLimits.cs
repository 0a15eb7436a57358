namespace Quarnet.Engine.Web;

/// <summary>The bounds every web request keeps: time-outs, size caps per kind and redirects.</summary>
public sealed record WebLimits
{
    /// <summary>Longest wait for the connection to open.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest time a request may take from start to its last byte.</summary>
    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest server answer, in bytes.</summary>
    public int MaxAnswerBytes { get; init; } = 64 * 1024;

    /// <summary>Largest text file, in bytes.</summary>
    public int MaxTextBytes { get; init; } = 1024 * 1024;

    /// <summary>Largest image, in bytes.</summary>
    public int MaxImageBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Redirects followed at most; a redirect to another scheme or host is an error.</summary>
    public int MaxRedirects { get; init; } = 3;

    /// <summary>The cap for one kind.</summary>
    public int MaxBytes(WebContentKind kind) => kind switch
    {
        WebContentKind.Answer => MaxAnswerBytes,
        WebContentKind.Image => MaxImageBytes,
        _ => MaxTextBytes,
    };
}
