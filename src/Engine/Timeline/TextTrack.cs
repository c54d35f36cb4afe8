/*
 * Shows timed text on a bound field during a play. Each evaluation picks the text from the time
 * alone, so a jump lands on the right clip, while the runtime keeps the text it found on the field
 * to fall back on between clips and to restore in Stop.
 */
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Timeline;

/// <summary>Switches a bound text field: a clip's text inside the clip, the field's own text outside and after the play.</summary>
public sealed class TextTrack : TimelineTrack<TextClip>
{
    public TextTrack(string name)
        : base(name, typeof(Text))
    {
    }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this);

    private sealed class Runtime(TextTrack track) : TrackRuntime
    {
        private Text? taken;
        private string original = string.Empty;

        public override void Evaluate(object? binding, float previous, float time)
        {
            if (binding is not Text text)
            {
                return;
            }

            if (!ReferenceEquals(taken, text))
            {
                taken = text;
                original = text.Value;
            }

            var value = original;
            // Clips are in start order and the last match wins: with spans 0-4 and 2-5, time 3
            // shows the second text.
            foreach (var c in track.Clips)
            {
                if (c.Contains(time))
                {
                    value = c.Value;
                }
            }

            if (text.Value != value)
            {
                text.Value = value;
            }
        }

        public override void Stop(object? binding)
        {
            // Uses the captured field, not the binding passed in, which may be null or another
            // object by now.
            if (taken is { IsDestroyed: false } t)
            {
                t.Value = original;
            }

            taken = null;
        }
    }
}
