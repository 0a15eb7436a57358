namespace Quarnet.Desktop.Startup;

/// <summary>
/// Remembers, in the data folder, that the full OpenGL check passed and a first frame followed, under
/// the key of what decided it (<see cref="OpenGlSetupKey"/>), so that a returning start with the same
/// set-up need not make a context of its own. A marker is written before the window library starts and
/// cleared with the first frame: a start that crashed in between leaves it, and the next start then runs
/// the full check again, so a remembered pass can cost one crash at most, never two.
/// </summary>
public sealed class OpenGlPass(string folder, string key)
{
    private const string PassName = "opengl-pass", MarkerName = "opengl-starting";

    private string PassPath => Path.Combine(folder, PassName);

    private string MarkerPath => Path.Combine(folder, MarkerName);

    /// <summary>
    /// Whether a pass under this key is remembered and no start since it was left unfinished; an unfinished
    /// start forgets the pass.
    /// </summary>
    public bool Trusted()
    {
        try
        {
            if (File.Exists(MarkerPath))
            {
                File.Delete(PassPath);
                File.Delete(MarkerPath);
                return false;
            }
            return File.Exists(PassPath) && File.ReadAllText(PassPath) == key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Marks the window library's start as begun; where the mark cannot be written, the pass is forgotten.</summary>
    public void Starting()
    {
        try
        {
            File.WriteAllText(MarkerPath, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Forget();
        }
    }

    /// <summary>The first frame is drawn: the pass is kept under this key and the start's mark cleared.</summary>
    public void Proven()
    {
        try
        {
            var written = PassPath + ".new";
            File.WriteAllText(written, key);
            File.Move(written, PassPath, overwrite: true);
            File.Delete(MarkerPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Forget();
        }
    }

    private void Forget()
    {
        try
        {
            File.Delete(PassPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A pass that can be neither kept nor removed is in a folder the game cannot write at all.
        }
    }
}
