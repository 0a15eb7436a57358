using System.Collections;
using System.Text;
using Quarnet.Core.Events;
using Quarnet.Engine.Routines;
using Quarnet.Engine.Web;

// The stepwise loads and the writes into the local data folder.
public partial class UHttp
{
    public void SaveImageToLocal(string fileName, byte[] pngData) => Save(fileName, pngData);

    /// <summary>Writes the text and one line break in place of any file of that name.</summary>
    public void SaveTxtToLocal(string fileName, string txt) => Save(fileName, Encoding.UTF8.GetBytes(txt + "\n"));

    /// <summary>Loads the packaged picture at once; a missing one, or one that is no picture, is an error.</summary>
    public void ReadResourcesImage(string Url)
    {
        var name = GetFileName(Url, 1) ?? "";
        var resources = Context.Resources;
        texture = resources?.Entry(name) != null ? resources.Texture(name) : null;
        dispatch(texture != null ? EVENT_HTTP_LOCDCOMPLTE : EVENT_HTTP_ERROR);
    }

    /// <summary>Sends the text of the packaged resource; a missing or unreadable one is an error.</summary>
    public void ReadResourcesJSON(string Url)
    {
        var name = GetFileName(Url, 1) ?? "";
        var resources = Context.Resources;
        var entry = resources?.Entry(name);
        string? text = null;
        try
        {
            if (entry != null) text = File.ReadAllText(resources!.PathOf(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (text == null) dispatch(EVENT_HTTP_ERROR);
        else dispatch(EVENT_HTTP_LOCDCOMPLTE, new EventData(text));
    }

    public IEnumerator ReadLocalImage(string fileName)
    {
        var request = LocalRequest(fileName, WebContentKind.Image);
        yield return request;
        if (!Succeeded(request))
        {
            dispatch(EVENT_HTTP_ERROR);
            yield break;
        }
        var job = PictureJob.Decode(GetFileName(fileName, 1) ?? fileName, request.Bytes!, Check);
        yield return new WaitUntil(() => job.IsCompleted);
        var outcome = PictureJob.Outcome(job);
        if (outcome.Texture == null)
        {
            Context.Log.Error($"error: local picture {DataFolderFile.Escape(fileName)} not shown: {outcome.Error}");
            dispatch(EVENT_HTTP_ERROR);
            yield break;
        }
        texture = outcome.Texture;
        dispatch(EVENT_HTTP_LOCDCOMPLTE);
    }

    public IEnumerator GetLocalTxt(string fileName)
    {
        var request = LocalRequest(fileName, WebContentKind.Text);
        yield return request;
        if (Succeeded(request)) dispatch(EVENT_HTTP_LOCDCOMPLTE, new EventData(request.Text));
        else dispatch(EVENT_HTTP_ERROR);
    }

    public IEnumerator ReadWebImage(string? Path, string FileName)
    {
        string url;
        if (!string.IsNullOrEmpty(Path)) url = Path + FileName;
        else if (!FileName.Contains("http")) url = Constant.ImageServiceHost + GameData.getInstance().ImagesFilePath + FileName;
        else url = FileName;
        var request = Context.Get(url, WebContentKind.Image);
        yield return request;
        if (!Succeeded(request))
        {
            DebugError($"error: web image {url} failed: {request.Error}");
            dispatch(EVENT_HTTP_ERROR);
            yield break;
        }
        // The decode and the copy run off the frame thread; a picture that is refused or does not decode
        // writes nothing, since the copy would be served as the icon for good.
        var job = PictureJob.DecodeAndKeep(GetFileName(FileName, 1) ?? FileName, request.Bytes!, Check, GetLocalDataPath(), FileName,
            Context.Limits.MaxImageBytes);
        yield return new WaitUntil(() => job.IsCompleted);
        var outcome = PictureJob.Outcome(job);
        if (outcome.Texture == null)
        {
            // A hostile server may send it, so it is logged even without the debug switch.
            Context.Log.Error($"error: web image {DataFolderFile.Escape(url)} not shown: {outcome.Error}");
            dispatch(EVENT_HTTP_ERROR);
            yield break;
        }
        if (outcome.SaveError != null) Context.Log.Error($"error: not saved in the data folder: {outcome.SaveError}");
        texture = outcome.Texture;
        dispatch(EVENT_HTTP_LOCDCOMPLTE);
    }

    public IEnumerator GetWebTxt(string? Path, string FileName)
    {
        string url;
        if (!string.IsNullOrEmpty(Path)) url = Path + FileName;
        else if (!FileName.Contains("http")) url = Constant.TxtServiceHost + GameData.getInstance().ConfigFilePath + FileName;
        else url = FileName;
        var request = Context.Get(url, WebContentKind.Text);
        yield return request;
        if (!Succeeded(request))
        {
            DebugError($"error: web text {url} failed: {request.Error}");
            dispatch(EVENT_HTTP_ERROR);
            yield break;
        }
        var text = request.Text!;
        SaveTxtToLocal(GetFileName(url, 2) ?? "", text);
        dispatch(EVENT_HTTP_LOCDCOMPLTE, new EventData(text));
    }

    private static PictureCheck Check => new(MaxImageSide);

    private static bool Succeeded(WebRequest request) => request.Error == null && request.Progress >= 1f && request.Bytes != null;

    private void Begin(IEnumerator load)
    {
        if (SceneObject == null || !SceneObject.IsAlive) return;
        Scene.Routines.Start(SceneObject, load);
    }

    private static WebRequest LocalRequest(string fileName, WebContentKind kind)
    {
        var folder = GetLocalDataPath();
        var path = folder.Length == 0 ? null : DataFolderFile.Resolve(folder, fileName);
        if (path != null)
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return Context.Get("file://" + path, kind);
        }
        var refused = new WebRequest("GET", "file://" + folder + DataFolderFile.Escape(fileName), kind);
        refused.Fail("not a plain file name");
        return refused;
    }

    private void Save(string fileName, byte[] bytes)
    {
        var folder = GetLocalDataPath();
        if (folder.Length == 0) return;
        // A refused name may come from a hostile server, so it is logged even without the debug switch.
        if (!DataFolderFile.TryWrite(folder, fileName, bytes, out var error))
            Context.Log.Error($"error: not saved in the data folder: {error}");
    }

    private static void DebugError(string line)
    {
        if (GameData.IsDebug) Context.Log.Error(line);
    }
}
