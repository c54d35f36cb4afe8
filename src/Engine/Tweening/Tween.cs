using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tweening;

/// <summary>
/// One running animation of a value from a start to an end over <see cref="Duration"/> seconds.
/// The start is the target's value when the tween begins (after its delay) unless set with
/// <c>SetFrom</c>; the end value is written exactly when the last loop ends. A tween whose
/// target is destroyed dies silently. Finished tweens are killed unless <see cref="AutoKill"/>
/// is off, which keeps them for <see cref="Restart"/> and <see cref="PlayBackwards"/>.
/// </summary>
public sealed class Tween
{
    private readonly TweenRunner runner;
    private readonly TweenKind kind;
    private readonly EngineObject? target;
    private readonly Action<float>? setter;
    private Vector4 from;
    private Vector4 to;
    private bool hasStart;
    private bool relative;
    private double position;
    private double delayElapsed;
    private bool playing;
    private bool backwards;
    private bool complete;
    private bool killed;

    internal Tween(TweenRunner runner, TweenKind kind, EngineObject? target, Vector4 to, float duration, Action<float>? setter = null)
    {
        this.runner = runner;
        this.kind = kind;
        this.target = target;
        this.to = to;
        this.setter = setter;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Link = target;
        if (target is { IsDestroyed: true })
        {
            killed = true;
        }
    }

    /// <summary>The component animated (null for a plain value tween).</summary>
    public EngineObject? Target => target;

    /// <summary>The tween dies when this object is destroyed (the target unless set otherwise).</summary>
    public EngineObject? Link { get; set; }

    public string? Id { get; set; }

    public float Duration { get; }

    /// <summary>Seconds before the first loop starts (and after a <see cref="Restart"/>).</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Kill the tween when it completes (on by default).</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>Called once each time the tween completes forward (never for endless loops).</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Swings of a punch tween over its duration.</summary>
    public int Vibrato { get; set; } = 2;

    public bool IsPlaying => playing && !killed;

    public bool IsComplete => complete;

    public bool IsBackwards => backwards;

    public bool IsAlive => !killed;

    /// <summary>Seconds played, delay excluded: 0 at the start, <see cref="TotalDuration"/> at the end.</summary>
    public float Elapsed => (float)position;

    public float TotalDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    internal bool InRunner { get; set; }

    // ---- settings, chainable ----

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetId(string? id)
    {
        Id = id;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    public Tween SetOnComplete(Action? action)
    {
        OnComplete = action;
        return this;
    }

    public Tween SetLink(EngineObject? link)
    {
        Link = link;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        if (!hasStart)
        {
            relative = isRelative;
        }

        return this;
    }

    /// <summary>Starts from <paramref name="start"/> (and jumps there now) instead of the target's current value.</summary>
    public Tween SetFrom(Vector3 start) => SetStart(new Vector4(start, 0f));

    public Tween SetFrom(Vector2 start) => SetStart(new Vector4(start, 0f, 0f));

    public Tween SetFrom(float start) => SetStart(new Vector4(start, 0f, 0f, 0f));

    public Tween SetFrom(Rendering.Color start) => SetStart(new Vector4(start.R, start.G, start.B, start.A));

    // ---- control ----

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        if (killed)
        {
            return;
        }

        if (backwards ? position > 0d : !complete)
        {
            playing = true;
            runner.Track(this);
        }
    }

    public void Pause() => playing = false;

    /// <summary>Back to the start (delay included) and playing forward.</summary>
    public void Restart()
    {
        if (killed)
        {
            return;
        }

        position = 0d;
        delayElapsed = 0d;
        backwards = false;
        complete = false;
        if (hasStart)
        {
            Apply(0f);
        }

        playing = !killed;
        runner.Track(this);
    }

    /// <summary>Back to the start value, paused.</summary>
    public void Rewind()
    {
        if (killed)
        {
            return;
        }

        position = 0d;
        delayElapsed = 0d;
        backwards = false;
        complete = false;
        playing = false;
        if (hasStart)
        {
            Apply(0f);
        }
    }

    /// <summary>Plays toward the end from where it is.</summary>
    public void PlayForward()
    {
        if (killed)
        {
            return;
        }

        backwards = false;
        if (!complete)
        {
            playing = true;
            runner.Track(this);
        }
    }

    /// <summary>Plays back toward the start from where it is (a tween that never began has nowhere to go).</summary>
    public void PlayBackwards()
    {
        if (killed)
        {
            return;
        }

        backwards = true;
        complete = false;
        playing = hasStart && position > 0d;
        if (playing)
        {
            runner.Track(this);
        }
    }

    /// <summary>Jumps to the end of the current direction: the end value forward (completing), the start value backwards.</summary>
    public void Complete()
    {
        if (killed || (complete && !backwards))
        {
            return;
        }

        EnsureStart();
        if (backwards)
        {
            position = 0d;
            playing = false;
            Apply(0f);
            return;
        }

        position = float.IsFinite(TotalDuration) ? TotalDuration : Duration;
        Finish();
    }

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }

        killed = true;
        playing = false;
    }

    // ---- runner side ----

    internal void Advance(float deltaTime)
    {
        if (!playing || killed)
        {
            return;
        }

        if (Link is { IsDestroyed: true } || target is { IsDestroyed: true })
        {
            Kill();
            return;
        }

        double step = deltaTime;
        if (!backwards && delayElapsed < Delay)
        {
            delayElapsed += step;
            if (delayElapsed < Delay - Tolerance(Delay))
            {
                return;
            }

            step = Math.Max(0d, delayElapsed - Delay);
            delayElapsed = Delay;
        }

        EnsureStart();
        if (killed)
        {
            return;
        }

        var total = (double)TotalDuration;
        if (backwards)
        {
            position -= step;
            if (position <= Tolerance(Duration))
            {
                position = 0d;
                playing = false;
                Apply(0f);
                return;
            }
        }
        else
        {
            position += step;
            if (position >= total - Tolerance(total))
            {
                position = total;
                Finish();
                return;
            }
        }

        if (Loops < 0)
        {
            // Endless loops keep the position within one period so float precision holds up.
            var period = LoopType == LoopType.Yoyo ? 2d * Duration : Duration;
            position %= period;
        }

        Apply(LoopProgress());
    }

    /// <summary>A step that lands within a microsecond per second of a boundary counts as reaching it (frame times are rounded floats).</summary>
    private static double Tolerance(double span) => 1e-6 * Math.Max(1d, span);

    private float LoopProgress()
    {
        var loop = Math.Floor(position / Duration);
        var t = (float)((position - (loop * Duration)) / Duration);
        return LoopType == LoopType.Yoyo && ((long)loop & 1) == 1 ? 1f - t : t;
    }

    private void Finish()
    {
        var endsBack = Loops > 1 && LoopType == LoopType.Yoyo && (Loops & 1) == 0;
        Apply(endsBack ? 0f : 1f);
        playing = false;
        complete = true;
        if (AutoKill)
        {
            killed = true;
        }

        if (OnComplete is { } done)
        {
            try
            {
                done();
            }
            catch (Exception e)
            {
                Log.Error($"Tween completion callback failed: {e}");
            }
        }
    }

    private Tween SetStart(Vector4 start)
    {
        from = start;
        if (relative && !hasStart)
        {
            to += start;
        }

        hasStart = true;
        if (!killed)
        {
            Apply(0f);
        }

        return this;
    }

    /// <summary>Sets the start value without writing it to the target yet.</summary>
    internal void InitStart(Vector4 start)
    {
        from = start;
        if (relative && !hasStart)
        {
            to += start;
        }

        hasStart = true;
    }

    /// <summary>Takes the start value from the target, once.</summary>
    internal void EnsureStart()
    {
        if (hasStart || killed)
        {
            return;
        }

        from = Read();
        if (relative)
        {
            to += from;
        }

        hasStart = true;
    }

    private void Apply(float t)
    {
        Vector4 v;
        if (kind == TweenKind.PunchScale)
        {
            var decay = 1f - t;
            v = from + (to * MathF.Sin(2f * MathF.PI * Math.Max(1, Vibrato) * t) * decay);
        }
        else
        {
            // Written as a blend of both ends so t = 0 and t = 1 give the exact start and end values.
            var e = Easing.Evaluate(Ease, t);
            v = (from * (1f - e)) + (to * e);
        }

        try
        {
            Write(v);
        }
        catch (Exception ex)
        {
            Log.Error($"Tween on '{target}' failed and was killed: {ex}");
            killed = true;
            playing = false;
        }
    }

    private Vector4 Read() => kind switch
    {
        TweenKind.Position => new Vector4(((Transform)target!).Position, 0f),
        TweenKind.LocalPosition => new Vector4(((Transform)target!).LocalPosition, 0f),
        TweenKind.LocalScale or TweenKind.PunchScale => new Vector4(((Transform)target!).LocalScale, 0f),
        TweenKind.LocalEuler => new Vector4(((Transform)target!).LocalEulerAngles, 0f),
        TweenKind.AnchoredPosition => new Vector4(((RectTransform)target!).AnchoredPosition, 0f, 0f),
        TweenKind.SizeDelta => new Vector4(((RectTransform)target!).SizeDelta, 0f, 0f),
        TweenKind.GroupAlpha => new Vector4(((CanvasGroup)target!).Alpha, 0f, 0f, 0f),
        TweenKind.GraphicAlpha => new Vector4(((Graphic)target!).Color.A, 0f, 0f, 0f),
        TweenKind.GraphicColor => ColorVector(((Graphic)target!).Color),
        TweenKind.Fill => new Vector4(((Image)target!).FillAmount, 0f, 0f, 0f),
        TweenKind.SliderValue => new Vector4(((Slider)target!).Value, 0f, 0f, 0f),
        _ => from,
    };

    private void Write(Vector4 v)
    {
        switch (kind)
        {
            case TweenKind.Position:
                ((Transform)target!).Position = Xyz(v);
                break;
            case TweenKind.LocalPosition:
                ((Transform)target!).LocalPosition = Xyz(v);
                break;
            case TweenKind.LocalScale:
            case TweenKind.PunchScale:
                ((Transform)target!).LocalScale = Xyz(v);
                break;
            case TweenKind.LocalEuler:
                ((Transform)target!).LocalRotation = MathX.Euler(Xyz(v));
                break;
            case TweenKind.AnchoredPosition:
                ((RectTransform)target!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.SizeDelta:
                ((RectTransform)target!).SizeDelta = new Vector2(v.X, v.Y);
                break;
            case TweenKind.GroupAlpha:
                ((CanvasGroup)target!).Alpha = v.X;
                break;
            case TweenKind.GraphicAlpha:
                var g = (Graphic)target!;
                g.Color = g.Color.WithAlpha(v.X);
                break;
            case TweenKind.GraphicColor:
                ((Graphic)target!).Color = new Rendering.Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Fill:
                ((Image)target!).FillAmount = v.X;
                break;
            case TweenKind.SliderValue:
                ((Slider)target!).Value = v.X;
                break;
            case TweenKind.Value:
                setter!(v.X);
                break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    internal static Vector4 ColorVector(Rendering.Color c) => new(c.R, c.G, c.B, c.A);
}
