namespace Quarnet.SceneSetup;

/// <summary>The settings a number display template carries.</summary>
public sealed record NumberDisplayStyle(string Digits, int Wei)
{
    public bool ShowAll { get; init; }

    /// <summary>"left", "right" or "center".</summary>
    public string Align { get; init; } = "center";

    /// <summary>Digit pitch in scene units.</summary>
    public float NumWidth { get; init; } = 0.5f;

    public float Sale { get; init; } = 1;

    public string SortName { get; init; } = "";

    public int SortId { get; init; }

    /// <summary>Left end of the box the digits stay in, in design units from the display; no box unless <see cref="FitRight"/> is above it.</summary>
    public float FitLeft { get; init; }

    public float FitRight { get; init; }

    /// <summary>The effect template's name (<see cref="NumberTemplates.CountUp"/>, <see cref="NumberTemplates.Pulse"/>), or null for none.</summary>
    public string? Effect { get; init; }
}
