// The values only the online side writes.
public partial class GameBaseData
{
    /// <summary>The update interval the server hands out ("Submit_Cha"), stored under "updateTimeCha".</summary>
    public int update_time_cha;

    /// <summary>
    /// The stored server host, or the default when none is stored or the stored one is no plain scheme
    /// and host (an older version took a path or a port): the protocol would send to a wrong address.
    /// </summary>
    private static string StoredServerHost()
    {
        var stored = publicMethods.ReadStringPrefs("ServerHost", DefaultServerHost);
        if (stored == DefaultServerHost || ServerAddress.Refusal(stored) is not { } refusal) return stored;
        Log.Info($"error: stored server host '{Quarnet.Engine.Web.DataFolderFile.Escape(stored)}' not used: {refusal}");
        return DefaultServerHost;
    }
}
