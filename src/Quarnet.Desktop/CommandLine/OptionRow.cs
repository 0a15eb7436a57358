namespace Quarnet.Desktop.CommandLine;

/// <summary>One option as the help and the manual page show it.</summary>
/// <param name="Name">The option's long name, with its dashes.</param>
/// <param name="Value">What its value stands for (N, FILE, …), or null for a switch.</param>
/// <param name="Help">What it does, in one sentence that may be wrapped anywhere.</param>
/// <param name="Alias">A short name that does the same, or null.</param>
public sealed record OptionRow(string Name, string? Value, string Help, string? Alias = null)
{
    /// <summary>The names and the value as the usage line writes them ("-h, --help", "--seed N").</summary>
    public string Synopsis => (Alias == null ? "" : Alias + ", ") + Name + (Value == null ? "" : " " + Value);
}
