namespace Quarnet.Engine.Web;

/// <summary>Walks the markers of a JPEG file.</summary>
internal static class JpegMarkers
{
    /// <summary>
    /// The next marker at or after <paramref name="at"/> (fill bytes skipped); <paramref name="at"/> then
    /// points just past it. False at the end of the bytes or where no marker stands.
    /// </summary>
    public static bool TryNext(ReadOnlySpan<byte> bytes, ref int at, out byte marker)
    {
        marker = 0;
        if (at >= bytes.Length || bytes[at] != 0xFF) return false;
        while (at < bytes.Length && bytes[at] == 0xFF) at++;
        if (at >= bytes.Length) return false;
        marker = bytes[at++];
        return true;
    }

    /// <summary>Markers without a length: start and end of image, restarts and TEM.</summary>
    public static bool IsStandalone(byte marker) => marker is 0x01 or 0xD8 or (>= 0xD0 and <= 0xD7);

    /// <summary>Any start-of-frame marker (C0 to CF except DHT, JPG and DAC).</summary>
    public static bool IsFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    /// <summary>
    /// Skips the entropy-coded data of a scan that starts at <paramref name="at"/>, up to the next marker
    /// that is neither a stuffed zero nor a restart; <paramref name="at"/> then points at its 0xFF.
    /// </summary>
    public static void SkipScanData(ReadOnlySpan<byte> bytes, ref int at)
    {
        while (at + 1 < bytes.Length)
        {
            var next = bytes[at..].IndexOf((byte)0xFF);
            if (next < 0 || at + next + 1 >= bytes.Length)
            {
                at = bytes.Length;
                return;
            }
            at += next;
            var after = bytes[at + 1];
            if (after == 0x00 || after == 0xFF || after is >= 0xD0 and <= 0xD7)
            {
                at += after == 0xFF ? 1 : 2;
                continue;
            }
            return;
        }
        at = bytes.Length;
    }
}
