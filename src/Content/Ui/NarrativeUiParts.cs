using Scanvara.Engine.Core;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The conversation box and the cut-scene overlay, by role.</summary>
public sealed class NarrativeUiParts
{
    public required Canvas Canvas { get; init; }

    /// <summary>The box; carries the tweens "IsOpen" and "IsClose".</summary>
    public required TweenComponent DialogueBox { get; init; }

    public required Text SpeakerName { get; init; }

    public required Text Line { get; init; }

    /// <summary>Skips the rest of the conversation.</summary>
    public required Button DialogueSkip { get; init; }

    /// <summary>A press anywhere while a conversation shows: the next line.</summary>
    public required Button NextCatcher { get; init; }

    /// <summary>The bars and caption shown while a cut-scene runs.</summary>
    public required SceneObject Cinema { get; init; }

    public required Text Caption { get; init; }

    public required Button CutsceneSkip { get; init; }

    /// <summary>The black the cut-scenes fade through.</summary>
    public required CanvasGroup Fade { get; init; }
}
