using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tweening;

/// <summary>
/// Designer-placed tweens addressed by id. The tweens are built once (start values taken then)
/// and kept, so they can be replayed: <see cref="Restart"/> from the beginning,
/// <see cref="PlayBackwards"/> back to the start, <see cref="PlayForward"/>, and
/// <see cref="Complete"/> to jump a playing tween to its end. A null id means every tween.
/// </summary>
public sealed class TweenComponent : Behaviour
{
    public List<TweenDefinition> Definitions = new();

    /// <summary>Replay the auto-play tweens from the beginning each time the object is enabled again.</summary>
    public bool RestartOnEnable;

    private Tween?[]? tweens;

    /// <summary>Adds a definition (for scene code building the component); returns this component.</summary>
    public TweenComponent Add(TweenDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Definitions.Add(definition);
        if (tweens is not null)
        {
            Array.Resize(ref tweens, Definitions.Count);
            tweens[^1] = Build(definition);
        }

        return this;
    }

    public void Restart(string? id = null) => ForEach(id, static t => t.Restart());

    public void PlayForward(string? id = null) => ForEach(id, static t => t.PlayForward());

    public void PlayBackwards(string? id = null) => ForEach(id, static t => t.PlayBackwards());

    /// <summary>Jumps the playing tweens to the end of their direction.</summary>
    public void Complete(string? id = null) => ForEach(id, static t =>
    {
        if (t.IsPlaying)
        {
            t.Complete();
        }
    });

    public void Pause(string? id = null) => ForEach(id, static t => t.Pause());

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(string? id = null) => ForEach(id, static t => t.Rewind());

    /// <summary>True when a tween with this id (or any, for null) is playing.</summary>
    public bool IsPlaying(string? id = null)
    {
        var all = Built();
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i] is { IsPlaying: true } && Matches(i, id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first tween with this id, built if needed; null when there is none or it could not be built.</summary>
    public Tween? GetTween(string id)
    {
        var all = Built();
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i] is not null && Matches(i, id))
            {
                return all[i];
            }
        }

        return null;
    }

    protected internal override void Start()
    {
        PlayAutoTweens();
    }

    protected internal override void OnEnable()
    {
        if (RestartOnEnable && Started)
        {
            PlayAutoTweens();
        }
    }

    protected internal override void OnDestroy()
    {
        if (tweens is null)
        {
            return;
        }

        foreach (var t in tweens)
        {
            t?.Kill();
        }
    }

    private void PlayAutoTweens()
    {
        var all = Built();
        for (var i = 0; i < all.Length; i++)
        {
            if (Definitions[i].AutoPlay)
            {
                all[i]?.Restart();
            }
        }
    }

    private void ForEach(string? id, Action<Tween> action)
    {
        var all = Built();
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i] is { } t && Matches(i, id))
            {
                action(t);
            }
        }
    }

    private bool Matches(int index, string? id) => id is null || Definitions[index].Id == id;

    private Tween?[] Built()
    {
        if (tweens is null)
        {
            tweens = new Tween?[Definitions.Count];
            for (var i = 0; i < tweens.Length; i++)
            {
                tweens[i] = Build(Definitions[i]);
            }
        }

        return tweens;
    }

    private Tween? Build(TweenDefinition d)
    {
        var obj = d.Target is { IsDestroyed: false } o ? o : SceneObject;
        Tween? t = d.Type switch
        {
            TweenType.Move => Vector(obj.Transform, TweenKind.Position, d),
            TweenType.LocalMove => Vector(obj.Transform, TweenKind.LocalPosition, d),
            TweenType.Scale => Vector(obj.Transform, TweenKind.LocalScale, d),
            TweenType.PunchScale => Vector(obj.Transform, TweenKind.PunchScale, d),
            TweenType.LocalRotate => Vector(obj.Transform, TweenKind.LocalEuler, d),
            TweenType.AnchorMove => obj.GetComponent<RectTransform>() is { } rt ? Vector(rt, TweenKind.AnchoredPosition, d) : null,
            TweenType.Fade => obj.GetComponent<CanvasGroup>() is { } g
                ? Scalar(g, TweenKind.GroupAlpha, d)
                : obj.GetComponent<Graphic>() is { } gr ? Scalar(gr, TweenKind.GraphicAlpha, d) : null,
            TweenType.Fill => obj.GetComponent<Image>() is { } img ? Scalar(img, TweenKind.Fill, d) : null,
            TweenType.SliderValue => obj.GetComponent<Slider>() is { } s ? Scalar(s, TweenKind.SliderValue, d) : null,
            TweenType.Value => ValueTween(d),
            _ => null,
        };
        if (t is null)
        {
            Log.Warning($"Tween '{d.Id}' ({d.Type}) on '{Name}' has nothing to animate on '{obj.Name}'");
            return null;
        }

        t.Id = d.Id;
        t.Ease = d.Ease;
        t.SetDelay(d.Delay).SetLoops(d.Loops, d.LoopType).SetIgnoreTimeScale(d.IgnoreTimeScale).SetAutoKill(false);
        t.Vibrato = d.Vibrato;
        var done = d.OnComplete;
        t.OnComplete = done.Invoke;
        return t;
    }

    private static Tween Vector(Component target, TweenKind kind, TweenDefinition d) =>
        Prepare(Tweens.Create(target, kind, new Vector4(d.ToVector, 0f), d.Duration), d, new Vector4(d.FromVector, 0f));

    private static Tween Scalar(Component target, TweenKind kind, TweenDefinition d) =>
        Prepare(Tweens.Create(target, kind, new Vector4(d.ToValue, 0f, 0f, 0f), d.Duration), d, new Vector4(d.FromValue, 0f, 0f, 0f));

    private Tween ValueTween(TweenDefinition d)
    {
        var listeners = d.OnValue;
        var t = new Tween(Context.Tweens, TweenKind.Value, null, new Vector4(d.ToValue, 0f, 0f, 0f), d.Duration, listeners.Invoke);
        t.Link = this;
        return Prepare(t, d, new Vector4(d.FromValue, 0f, 0f, 0f));
    }

    private static Tween Prepare(Tween t, TweenDefinition d, Vector4 from)
    {
        // Punch offsets are always relative to the scale the object has.
        t.SetRelative(d.Relative && d.Type != TweenType.PunchScale);
        if (d.UseFrom || d.Type == TweenType.Value)
        {
            t.InitStart(from);
        }
        else
        {
            t.EnsureStart();
        }

        return t;
    }
}
