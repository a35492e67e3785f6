using Strikewing.Engine.Animation;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>
/// The base of every page and dialog: a queue of show and hide animations played on real time (so
/// menus move while the game is paused), the '#'-separated data string a page is opened with, and a
/// flag that is up for one frame each second so pages can refresh their figures cheaply.
/// <para>
/// How a widget looks at a given <see cref="ShowPercent"/> is its own choice (<see cref="Present"/>):
/// the base fades itself. Overrides of the virtual operations call the base first.
/// </para>
/// </summary>
public abstract class MenuWidget : Panel
{
    /// <summary>One queued animation: a show with the data to take, or a hide; <see cref="Delay"/> is the real time it starts at.</summary>
    public readonly record struct SHOW(bool Show, float Delay, string Data);

    private readonly Queue<SHOW> _showQueue = new();

    /// <summary>Current visibility, 0 hidden to 1 shown.</summary>
    public float ShowPercent { get; protected set; } = 1;

    /// <summary>Progress of the show animation over (multiplied) time; read until it passes 0.99.</summary>
    public Curve ShowCurve { get; set; } = MenuCurves.EaseOut();

    /// <summary>Progress of the hide animation over (multiplied) time; read until it passes 0.99.</summary>
    public Curve HideCurve { get; set; } = MenuCurves.EaseOut();

    /// <summary>Speed of both animations: the curves are read at this factor times the seconds since the entry's start.</summary>
    public float AnimationTimeMultiplyer { get; set; } = 3;

    /// <summary>The last finished animation was a show.</summary>
    public bool LastStateIsShow { get; private set; } = true;

    /// <summary>A show animation is in progress.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>
    /// The widget already took the data of the current show, so showing it again does not reload it. It
    /// starts false, so a page opened before start-up has put everything away still takes its data.
    /// </summary>
    public bool PrevStat { get; private set; }

    public float SecondTimer { get; private set; }

    /// <summary>Up for exactly one frame each second, once data has been set.</summary>
    public bool UpdateOnSecond { get; private set; }

    /// <summary>The last data string, split at '#'.</summary>
    public string[] widgetData { get; private set; } = [];

    /// <summary><see cref="SetData"/> has run at least once.</summary>
    public bool DataWasSet { get; private set; }

    public IReadOnlyCollection<SHOW> ShowQueue => _showQueue;

    /// <summary>Real time, unscaled by the game speed.</summary>
    protected static float Now => Time.RealtimeSinceStartup;

    /// <summary>Queues a show starting <paramref name="delay"/> seconds from now and wakes the widget; ignored while a show is at the head.</summary>
    public virtual void Show(float delay, string serializedData)
    {
        if (_showQueue.TryPeek(out var head) && head.Show)
            return;
        _showQueue.Enqueue(new SHOW(true, Now + delay, serializedData ?? ""));
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Queues a hide starting now; ignored while a hide is at the head. The widget sleeps once it has faded.
    /// A widget already put away with nothing queued has nothing to hide: a hide left in the queue of a
    /// sleeping widget would sit at the head and swallow the hide of a show queued behind it.
    /// </summary>
    public virtual void Hide()
    {
        if (!LastStateIsShow && _showQueue.Count == 0)
            return;
        if (_showQueue.TryPeek(out var head) && !head.Show)
            return;
        _showQueue.Enqueue(new SHOW(false, Now, ""));
    }

    /// <summary>Splits the data string at '#' into <see cref="widgetData"/>; overrides read their fields from there.</summary>
    public virtual void SetData(string serializedData)
    {
        widgetData = (serializedData ?? "").Split('#');
        DataWasSet = true;
    }

    /// <summary>Refreshes labels from game state.</summary>
    public virtual void UpdateGUIInfo()
    {
    }

    /// <summary>Called once when a show animation completes.</summary>
    public virtual void SettledDown()
    {
    }

    /// <summary>Called when the back key closes or leaves this widget.</summary>
    public virtual void Back()
    {
    }

    /// <summary>
    /// Hides with no animation: used once at start-up, when every page and dialog is put away behind the
    /// splash, so none of them flashes across the screen on its way out.
    /// </summary>
    public void HideAtOnce()
    {
        Hide();
        PrevStat = false;
        LastStateIsShow = false;
        IsShowing = false;
        ShowPercent = 0;
        Present(0);
    }

    /// <summary>Shows the widget at <paramref name="percent"/> (0 hidden, 1 in place); the base fades the whole widget.</summary>
    protected virtual void Present(float percent) => Alpha = percent;

    protected override void Update()
    {
        StepAnimation();
        StepSecondTimer(Time.UnscaledDeltaTime);
    }

    private void StepAnimation()
    {
        if (_showQueue.TryPeek(out var entry))
        {
            if (entry.Show)
                StepShow(entry);
            else
                StepHide(entry);
        }
        if (_showQueue.Count == 0 && !LastStateIsShow)
        {
            // Asleep until the next Show; nothing of it is drawn or hit meanwhile.
            GameObject.SetActive(false);
            return;
        }
        Present(ShowPercent);
    }

    private void StepShow(SHOW entry)
    {
        if (!PrevStat)
        {
            SetData(entry.Data);
            UpdateGUIInfo();
            PrevStat = true;
        }
        if (LastStateIsShow)
        {
            _showQueue.Dequeue();
            return;
        }
        // Before its delay the curve is read at a negative time, so a delayed show waits at its start value.
        ShowPercent = ShowCurve.Evaluate(AnimationTimeMultiplyer * (Now - entry.Delay));
        IsShowing = true;
        if (ShowPercent > 0.99f)
        {
            _showQueue.Dequeue();
            IsShowing = false;
            ShowPercent = 1;
            LastStateIsShow = true;
            SettledDown();
        }
    }

    private void StepHide(SHOW entry)
    {
        PrevStat = false;
        if (!LastStateIsShow)
        {
            _showQueue.Dequeue();
            return;
        }
        ShowPercent = 1 - HideCurve.Evaluate(AnimationTimeMultiplyer * (Now - entry.Delay));
        if (ShowPercent < 0.01f)
        {
            _showQueue.Dequeue();
            ShowPercent = 0;
            LastStateIsShow = false;
        }
    }

    private void StepSecondTimer(float frameTime)
    {
        SecondTimer += frameTime;
        UpdateOnSecond = false;
        if (SecondTimer >= 1)
        {
            SecondTimer = 0;
            UpdateOnSecond = DataWasSet;
        }
    }
}
