using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Time;

/// <summary>
/// What the board says to the player in a few words (an undo refused, a switch turned, the first game's
/// hint): text on a dark band in the sand below the board for a few seconds, then fading out. It takes
/// no presses, opens no window and draws nothing from the random source, so the game plays on as if it
/// were not there.
/// </summary>
public class BoardNotice : DisplayObjectContainer
{
    public const float FadeSeconds = 0.4f;
    public const float RowHeight = 24;
    public const float BandWidth = 380;
    public const string SortLayer = "GroundLayer";
    public const int BandOrder = 8;
    public const int TextOrder = 9;

    // Steps of margin before the fade, so that rounding in the age never lets a skipped step start it.
    private const int StandingMargin = 2;

    private static readonly Rgba BandColour = new(0.04f, 0.16f, 0.34f, 0.72f);

    public string text = "";
    public float seconds;

    /// <summary>The board whose pause holds this notice's clock; none for a notice that runs on regardless.</summary>
    public MainPage? heldBy;

    private float _age;
    private double _lastTick;
    private ImageText? _caption;
    private MeshRenderer? _band;

    /// <summary>Shows <paramref name="lines"/> (rows broken at "@") for <paramref name="showSeconds"/>, then fades and goes.</summary>
    public void Show(string lines, float showSeconds)
    {
        text = lines;
        seconds = showSeconds;
        _age = 0;
        _lastTick = Scene.Time.Now;
        var rows = 1 + lines.Count(ch => ch == '@');
        _band = Scene.CreateObject("band", SceneObject).AddComponent<MeshRenderer>();
        var w = BandWidth / 2 / 100;
        var h = (rows * RowHeight + 12) / 2 / 100;
        _band.Vertices.AddRange([new(-w, -h), new(w, -h), new(w, h), new(-w, h)]);
        _band.Triangles.AddRange([0, 1, 2, 0, 2, 3]);
        _band.Color = BandColour;
        _band.SortingLayerName = SortLayer;
        _band.OrderInLayer = BandOrder;

        var holder = Create<DisplayObjectContainer>(Scene, "text");
        addChild(holder, true);
        holder.x = 0;
        // The first row's middle, so that the rows sit centred on the band.
        holder.y = -(rows - 1) * RowHeight / 2;
        var para = BoardText.Para(-14, SortLayer, TextOrder);
        para[ImageText.Fonts_FontWidth] = 14f;
        para[ImageText.Fonts_RowWidth] = 1000f;
        para[ImageText.Fonts_RowHeight] = RowHeight;
        _caption = BoardText.Put(holder, lines, para);
        framerate = 30;
        addEventListener(Event.ENTER_FRAME, Tick);
    }

    // Held, or standing unchanged until its fade: the frame step would only keep the age, which the
    // skipped frames keep instead, so the scene may rest meanwhile.
    protected override bool FrameListenerIdle => Held || Standing;

    protected override void FrameListenerSkipped() => Age();

    /// <summary>A standing notice is due a few steps before its fade, so that the fade runs on the frames it would run on anyway.</summary>
    protected override double NextDue(GameTime time)
    {
        var due = base.NextDue(time);
        if (due != Due.Never || !isFrameRunning || Held || !Standing) return due;
        return Due.At(_lastTick + (seconds - _age) - (StandingMargin + 1) * display_mc_speed);
    }

    private bool Held => heldBy != null && heldBy.IsAlive && heldBy.gamePause;

    private bool Standing => _age + StandingMargin * display_mc_speed < seconds;

    private void Age()
    {
        var now = Scene.Time.Now;
        if (!Held) _age += (float)(now - _lastTick);
        _lastTick = now;
    }

    private void Tick()
    {
        Age();
        var age = _age;
        if (age >= seconds + FadeSeconds)
        {
            Dispose();
            return;
        }
        if (age <= seconds) return;
        var a = 1 - (age - seconds) / FadeSeconds;
        if (_caption != null && _caption.IsAlive) _caption.alpha = a;
        if (_band != null) _band.Color = BandColour with { A = BandColour.A * a };
    }
}
