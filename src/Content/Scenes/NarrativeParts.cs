using Scanvara.Content.Ui;

namespace Scanvara.Content.Scenes;

/// <summary>The people of Level1 and what they say and do, by role (tests and screenshots use it).</summary>
public sealed class NarrativeParts
{
    public required DialogueManager Dialogue { get; init; }

    public required TimelineManager Cutscenes { get; init; }

    public required NarrativeUiParts Ui { get; init; }

    public required ShopManagerParts Manager { get; init; }

    public required IntroCutsceneParts Intro { get; init; }

    public required ShiftStory Story { get; init; }

    public required AS.HumanoidBehavior Stocker { get; init; }

    public required AS.HumanoidBehavior Cleaner { get; init; }
}
