using SkiaSharp;

namespace Quarnet.ArtBaker.Core;

/// <summary>
/// The typefaces the art uses, read from the files that Debian's font packages install, so a bake does
/// not depend on what the system's font matcher happens to pick.
/// </summary>
public sealed class Fonts : IDisposable
{
    public const string RoundFile = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";
    public const string ScriptFile = "/usr/share/fonts/opentype/lobster/lobster.otf";
    public const string Packages = "fonts-comfortaa fonts-lobster";

    private Fonts(SKTypeface round, SKTypeface script)
    {
        Round = round;
        Script = script;
    }

    /// <summary>Friendly rounded sans: captions, digits, the bitmap fonts.</summary>
    public SKTypeface Round { get; }

    /// <summary>Bold script: titles and banners.</summary>
    public SKTypeface Script { get; }

    /// <summary>Loads both typefaces, or explains which packages to install.</summary>
    public static Fonts Load()
    {
        var missing = new[] { RoundFile, ScriptFile }.Where(f => !File.Exists(f)).ToList();
        if (missing.Count > 0)
            throw new FileNotFoundException(
                $"missing font files {string.Join(", ", missing)}; install them with: apt-get install -y {Packages}");
        return new Fonts(SKTypeface.FromFile(RoundFile), SKTypeface.FromFile(ScriptFile));
    }

    public void Dispose()
    {
        Round.Dispose();
        Script.Dispose();
    }
}
