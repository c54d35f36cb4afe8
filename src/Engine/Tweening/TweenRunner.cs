using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tweening;

/// <summary>
/// Advances the playing tweens once per frame, in the order they started (so of two tweens on
/// one value the newer one writes last). Tweens started during the pass (from a completion
/// callback, say) join at its end and first move in the next frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();

    internal TweenRunner(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>Tweens now playing.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var t in running)
            {
                if (t.IsPlaying)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>True when a playing tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(EngineObject target)
    {
        foreach (var t in running)
        {
            if (t.IsPlaying && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills the playing tweens of <paramref name="target"/> (optionally completing them first); returns how many.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsPlaying && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills the playing tweens with this id (optionally completing them first); returns how many.</summary>
    public int KillById(string id, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsPlaying && t.Id == id)
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    internal void Track(Tween tween)
    {
        if (!tween.InRunner)
        {
            tween.InRunner = true;
            running.Add(tween);
        }
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.IsPlaying)
            {
                t.Advance(t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
        }

        // Drop what stopped, keeping the order of the rest.
        var w = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsPlaying)
            {
                running[w++] = t;
            }
            else
            {
                t.InRunner = false;
            }
        }

        running.RemoveRange(w, running.Count - w);
    }
}
