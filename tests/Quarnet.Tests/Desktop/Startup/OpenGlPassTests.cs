using Quarnet.Desktop.Startup;

namespace Quarnet.Tests.Desktop.Startup;

/// <summary>
/// The remembered OpenGL pass: trusted only under its own key once a start has reached its first frame;
/// a start that never got there (a crash in the window library's start) makes the next start check in
/// full, and keeps doing so until a start finishes again.
/// </summary>
public sealed class OpenGlPassTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-glpass-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_pass_is_trusted_only_under_its_own_key_after_a_start_that_reached_its_first_frame()
    {
        var pass = new OpenGlPass(_folder, "display=:1\ndepth=24\n");
        Assert.False(pass.Trusted());
        pass.Starting();
        Assert.False(pass.Trusted());
        pass.Starting();
        pass.Proven();

        Assert.True(new OpenGlPass(_folder, "display=:1\ndepth=24\n").Trusted());
        Assert.False(new OpenGlPass(_folder, "display=:1\ndepth=8\n").Trusted());
        Assert.False(new OpenGlPass(_folder, "").Trusted());
    }

    [Fact]
    public void A_start_left_unfinished_forgets_the_pass_until_a_start_finishes_again()
    {
        var pass = new OpenGlPass(_folder, "key");
        pass.Starting();
        pass.Proven();
        Assert.True(pass.Trusted());

        pass.Starting();
        // The process died here: the next two starts check in full, not only the first.
        Assert.False(pass.Trusted());
        Assert.False(pass.Trusted());

        pass.Starting();
        pass.Proven();
        Assert.True(pass.Trusted());
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_pass_trusts_nothing_and_throws_nothing()
    {
        var pass = new OpenGlPass(Path.Combine(_folder, "missing"), "key");
        pass.Starting();
        pass.Proven();
        Assert.False(pass.Trusted());
    }

    [Fact]
    public void A_pass_file_with_other_contents_is_not_trusted()
    {
        File.WriteAllText(Path.Combine(_folder, "opengl-pass"), "key\n");
        Assert.False(new OpenGlPass(_folder, "key").Trusted());
    }
}
