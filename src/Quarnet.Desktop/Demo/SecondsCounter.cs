using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Timer = Quarnet.Core.Utils.Timer;

namespace Quarnet.Desktop.Demo;

/// <summary>
/// Two digits counting the seconds since the demo began, 00 to 99 and round again: a framework timer
/// ticks every second and each digit is a movie clip stopped at the cell of its value.
/// </summary>
public sealed class SecondsCounter : Sprite
{
    /// <summary>Digit sheets hold 0 to 9 left to right, so digit d is frame d + 1.</summary>
    private const int Digits = 10;

    private MovieClip? _tens;
    private MovieClip? _ones;
    private Timer? _timer;

    /// <summary>Seconds counted so far.</summary>
    public int Count { get; private set; }

    /// <summary>The ones digit.</summary>
    public MovieClip? Ones => _ones;

    /// <summary>The ticking timer.</summary>
    public Timer? Ticker => _timer;

    /// <summary>Makes the digits from <paramref name="sheet"/> (1 × 10 cells), <paramref name="pitch"/> apart, and starts the timer.</summary>
    public void init(DemoArt art, string sheet, float digitScale, float pitch)
    {
        _tens = art.Sheet(this, "Tens", sheet, 1, Digits);
        _ones = art.Sheet(this, "Ones", sheet, 1, Digits);
        _tens.scale = _ones.scale = digitScale;
        _tens.SetDesignPostion(-pitch / 2, 0);
        _ones.SetDesignPostion(pitch / 2, 0);
        Show();

        _timer = DisplayObject.Create<Timer>(Scene, "Seconds");
        addChild(_timer, true);
        _timer.init(Timer.TIMER_LOOP_TIMES, 1f, Timer.TIMER_ENDLESS, null);
        _timer.addEventListener(TimerEvent.TIMER, Tick);
        _timer.start(0);
    }

    private void Tick()
    {
        Count = (Count + 1) % (Digits * Digits);
        Show();
    }

    private void Show()
    {
        _tens?.gotoAndStop(Count / Digits + 1);
        _ones?.gotoAndStop(Count % Digits + 1);
    }
}
