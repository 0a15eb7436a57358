using System.Collections;
using Quarnet.Engine;

namespace Quarnet.Tests.Support;

/// <summary>A page that writes down the manager's hook calls; it can be told to fail in one of them.</summary>
public class RecordingPage : PageInterface
{
    public List<int> Inited { get; } = [];

    public List<Hashtable> Shown { get; } = [];

    public int Disposed { get; private set; }

    /// <summary>Runs inside <see cref="OnShow"/>, after it has written itself down.</summary>
    public Action? OnShown { get; set; }

    /// <summary>"OnInit", "OnShow" or "Dispose": that hook throws after writing itself down.</summary>
    public string? FailIn { get; set; }

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        Inited.Add(PAGE_INDEX);
        if (FailIn == "OnInit") throw new InvalidOperationException("OnInit fails");
    }

    public override void OnShow(Hashtable Para)
    {
        base.OnShow(Para);
        Shown.Add(Para);
        OnShown?.Invoke();
        if (FailIn == "OnShow") throw new InvalidOperationException("OnShow fails");
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        Disposed++;
        base.Dispose();
        if (FailIn == "Dispose") throw new InvalidOperationException("Dispose fails");
    }

    /// <summary>
    /// Puts a recording page in place of page <paramref name="pageId"/>'s template; the page it will be
    /// is returned at once (the template hands out this one instance the first time).
    /// </summary>
    public static RecordingPage Install(GameFixture game, int pageId, string? failIn = null)
    {
        RecordingPage? made = null;
        var page = new RecordingPage { FailIn = failIn };
        game.Stage.Pages[pageId - 1] = new Template("Recording" + pageId, scene =>
        {
            var obj = scene.CreateObject("Recording" + pageId);
            obj.AddComponent(made == null ? page : new RecordingPage { FailIn = failIn });
            made ??= page;
            return obj;
        });
        return page;
    }
}
