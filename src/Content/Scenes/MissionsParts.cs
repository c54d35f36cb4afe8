using Scanvara.Content.Ui;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>Level1's missions, their goals, the mission HUD line and the tutorial.</summary>
public sealed class MissionsParts
{
    public required AS.ActivityManager Manager { get; init; }

    /// <summary>The missions in playing order; mission i has level index i.</summary>
    public required IReadOnlyList<AS.Activity> Missions { get; init; }

    public required IReadOnlyList<MissionsGoal> Goals { get; init; }

    public required MissionsOrder Order { get; init; }

    /// <summary>The HUD's goal line.</summary>
    public required Text GoalText { get; init; }

    public required TutorialParts Tutorial { get; init; }
}
