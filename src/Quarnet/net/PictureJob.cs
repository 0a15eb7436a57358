using Quarnet.Engine.Rendering;
using Quarnet.Engine.Web;

/// <summary>
/// The part of a picture load that runs off the frame thread: the header check, the decode and, for a
/// download, the copy kept in the local data folder. Its outcome is read on the main thread once done.
/// </summary>
public sealed class PictureJob
{
    private PictureJob(Texture? texture, string? error, string? saveError = null)
    {
        Texture = texture;
        Error = error;
        SaveError = saveError;
    }

    /// <summary>The decoded picture, or null when it was refused or did not decode.</summary>
    public Texture? Texture { get; }

    /// <summary>Why there is no picture.</summary>
    public string? Error { get; }

    /// <summary>Why no copy was kept, when the picture came but its copy did not land.</summary>
    public string? SaveError { get; }

    /// <summary>Checks and decodes <paramref name="bytes"/> in the background.</summary>
    public static Task<PictureJob> Decode(string name, byte[] bytes, PictureCheck check) =>
        Task.Run(() => Decoded(name, bytes, check));

    /// <summary>
    /// Checks and decodes a download in the background, then keeps it as <paramref name="fileName"/> in
    /// <paramref name="folder"/>: as PNG, or as the downloaded bytes when the PNG would be larger than the
    /// local reader takes (<paramref name="readCap"/>), so that the copy always loads again.
    /// </summary>
    public static Task<PictureJob> DecodeAndKeep(
        string name, byte[] bytes, PictureCheck check, string folder, string fileName, int readCap) =>
        Task.Run(() =>
        {
            var job = Decoded(name, bytes, check);
            if (job.Texture == null || folder.Length == 0) return job;
            var png = ImageCodec.EncodePng(job.Texture);
            var kept = png != null && png.Length <= readCap ? png : bytes.Length <= readCap ? bytes : null;
            if (kept == null) return new PictureJob(job.Texture, null, $"no copy kept: over the {readCap} bytes the reader takes");
            return DataFolderFile.TryWrite(folder, fileName, kept, out var error) ? job : new PictureJob(job.Texture, null, error);
        });

    /// <summary>The outcome of a finished job; a job that threw counts as a picture that did not decode.</summary>
    public static PictureJob Outcome(Task<PictureJob> task) =>
        task.IsCompletedSuccessfully ? task.Result : new PictureJob(null, "decode failed: " + task.Exception?.InnerException?.Message);

    private static PictureJob Decoded(string name, byte[] bytes, PictureCheck check)
    {
        var texture = ImageCodec.TryDecode(name, bytes, check, out var error);
        return new PictureJob(texture, error);
    }
}
