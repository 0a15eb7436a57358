using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;

namespace Quarnet.Core.Window;

/// <summary>
/// The base of every window: an id from the class-wide pool (or a fixed one from 20 up), a place in the
/// registry of open windows, and an entry and an exit animation whose ends call the virtual hooks
/// <see cref="WindowsIn"/> and <see cref="WindowsOut"/>. The first close wins: once the exit has begun,
/// a further <see cref="HideWindow"/> (a second button pressed during the exit) does nothing.
/// The registry is class-wide, as the pages ask it without an instance.
/// </summary>
public partial class WindowsBase : AdapteInterface
{
    public const int TipWindow_Id = 25;

    /// <summary>Ids below this are drawn from the pool; the pool holds 0 to 19.</summary>
    public const int AutoIdCount = 20;

    /// <summary>The free automatic ids.</summary>
    public static readonly List<int> _win_ids = NewIdPool();

    /// <summary>The open windows, in the order they were opened.</summary>
    public static readonly List<WindowsBase> _winpool = [];

    protected internal int _win_id;
    protected internal AnimType _win_inanimtype = AnimType.ScaleFrom_SmallToBig;
    protected internal AnimType _win_outanimtype = AnimType.ScaleFrom_BigToSmall;
    protected internal float _win_intimes = 0.4f;
    protected internal float _win_indelays;
    protected internal float _win_outtimes = 0.4f;
    protected internal float _win_outdelays = 0.1f;
    protected internal EaseType _easeintype = EaseType.easeOutBack;
    protected internal EaseType _easeouttype = EaseType.easeInBack;
    protected internal RegistrationPoint _registrationpoint = RegistrationPoint.center;

    private WindowPhase _phase = WindowPhase.created;

    // Set while this window holds an id drawn from the pool, so that only that id ever goes back.
    private bool _holdsPoolId;

    public int WinId => _win_id;

    public AnimType WinInAnimType { set => _win_inanimtype = value; }

    public AnimType WinOutAnimType { set => _win_outanimtype = value; }

    public float WinInTimes { set => _win_intimes = value; }

    public float WinInDelays { set => _win_indelays = value; }

    public float WinOutTimes { set => _win_outtimes = value; }

    public float WinOutDelays { set => _win_outdelays = value; }

    public RegistrationPoint registrationpoint { set => _registrationpoint = value; }

    public EaseType easeintype
    {
        get => _easeintype;
        set => _easeintype = value;
    }

    public EaseType easeouttype
    {
        get => _easeouttype;
        set => _easeouttype = value;
    }

    /// <summary>Where the window is in its life.</summary>
    public WindowPhase Phase => _phase;

    /// <summary>True from the start of the exit on: the window has been closed and takes no second close.</summary>
    public bool IsClosing => _phase is WindowPhase.leaving or WindowPhase.left;

    /// <summary>
    /// Registers the window and shows it. An <paramref name="Id"/> below 20 draws a free id at random from
    /// the pool. <paramref name="HasPara"/>: "Show" (bool, true) whether to run the entry at all,
    /// "ShowPara" (string, "") what <see cref="WindowsIn"/> is handed.
    /// </summary>
    public void Init(int Id, Hashtable? HasPara)
    {
        TakeId(Id);
        if (!_winpool.Contains(this)) _winpool.Add(this);
        if (!CoordinateSystem.IsLandscape) y -= ScreenAdaptation.clip_design_height;

        if (HasPara == null)
        {
            ShowWindow("");
            return;
        }
        var para = new ParaReader(HasPara, Scene.Log);
        if (!para.Bool("Show", true))
        {
            _phase = WindowPhase.shown;
            return;
        }
        ShowWindow(para.String("ShowPara", ""));
    }

    /// <summary>The window has fully appeared; <paramref name="para"/> is what <see cref="ShowWindow"/> was given.</summary>
    public virtual void WindowsIn(string para) { }

    /// <summary>The window has fully left; <paramref name="Type"/> is what <see cref="HideWindow"/> was given.</summary>
    public virtual void WindowsOut(string Type) { }

    /// <summary>Returns a drawn id to the pool (once), leaves the registry, and disposes the window and its scene object.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        ReleaseId();
        _winpool.Remove(this);
        base.Dispose();
    }

    /// <summary>The number of open windows.</summary>
    public static int GetWinNum() => _winpool.Count;

    public static bool ContainWindow(int Id) => _winpool.Exists(w => w._win_id == Id);

    public static bool ContainWindow(WindowsBase w_object) => _winpool.Contains(w_object);

    /// <summary>Takes an open window out of the registry and disposes it; false when it was not open.</summary>
    public static bool RemoveWindow(WindowsBase w_object)
    {
        if (!_winpool.Remove(w_object)) return false;
        w_object.Dispose();
        return true;
    }

    /// <summary>As <see cref="RemoveWindow(WindowsBase)"/>, for the first open window with that id.</summary>
    public static bool RemoveWindow(int Id)
    {
        var found = _winpool.Find(w => w._win_id == Id);
        return found != null && RemoveWindow(found);
    }

    /// <summary>A fresh pool, 0 to 19 in order.</summary>
    public static List<int> NewIdPool() => [.. Enumerable.Range(0, AutoIdCount)];

    private void TakeId(int Id)
    {
        if (Id >= AutoIdCount)
        {
            ReleaseId();
            _win_id = Id;
            return;
        }
        // A window opened a second time keeps the id it drew.
        if (_holdsPoolId) return;
        if (_win_ids.Count == 0)
        {
            // More than twenty windows with drawn ids at once: this one goes without a pool id.
            Scene.Log.Error("error:no free window id");
            _win_id = -1;
            return;
        }
        var index = Scene.Random.Range(_win_ids.Count);
        _win_id = _win_ids[index];
        _win_ids.RemoveAt(index);
        _holdsPoolId = true;
    }

    private void ReleaseId()
    {
        if (!_holdsPoolId) return;
        _holdsPoolId = false;
        if (!_win_ids.Contains(_win_id)) _win_ids.Add(_win_id);
    }
}
