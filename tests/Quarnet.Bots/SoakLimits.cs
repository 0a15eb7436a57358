namespace Quarnet.Bots;

/// <summary>What the soak allows between two games, shared by the soak test and the soak run.</summary>
public static class SoakLimits
{
    /// <summary>
    /// Managed memory a game may leave above the first game's level. Play comes back to within a few
    /// hundred bytes, but the first perfect clear (its game depends on the seed) decodes the tip's
    /// 600 × 260 picture, which the asset library then keeps: about 615 KiB, once.
    /// A board held after its game holds about 230 KiB, so 1 MiB catches one lost a game within five
    /// games, and a kilobyte a game over the 1,000 games of the long soak.
    /// </summary>
    public const long ManagedGrowthBytes = 1024 * 1024;

    /// <summary>The lines a game logs in normal play (the perfect clear's own line); any other line counts as an error.</summary>
    public static readonly IReadOnlySet<string> PlayLines = new HashSet<string> { "closePerfecthandle" };

    /// <summary>The lines of <paramref name="log"/> that are not lines of normal play.</summary>
    public static IEnumerable<string> Errors(IEnumerable<string> log) => log.Where(line => !PlayLines.Contains(line));
}
