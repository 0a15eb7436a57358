using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.Tests.Engine.Assets;

namespace Quarnet.Tests.Desktop.Audio;

/// <summary>
/// Clips written to WAV files in a throw-away folder, each with its decoded twin in memory: the file's
/// clip knows only where its samples lie, and is silent if anything decodes it.
/// </summary>
internal sealed class ClipFiles : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-clips-").FullName;

    public (AudioClip Decoded, AudioClip FromFile, string Path) Write(string name, int rate, int channels, int frames)
    {
        var samples = Enumerable.Range(0, frames * channels).Select(i => (short)(i * 7919L % 20000 - 10000)).ToArray();
        var path = Path.Combine(_folder, name + ".wav");
        // A chunk before the format, so that the samples do not start where a bare header would end.
        File.WriteAllBytes(path, new WavBytes().Chunk("LIST", [1, 2, 3]).Format(channels, rate).Data(samples).Build());
        using var file = File.OpenHandle(path);
        var fromFile = new WavReader(Logger.To([])).ReadHeader(name, path, file, _ => null)!;
        return (new AudioClip(name, rate, channels, samples), fromFile, path);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
