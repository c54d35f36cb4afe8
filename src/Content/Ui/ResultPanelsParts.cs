using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The mission result panels and the loading panel.</summary>
public sealed class ResultPanelsParts
{
    public required SceneObject MissionCompletePanel { get; init; }

    public required SceneObject MissionFailedPanel { get; init; }

    public required Text MissionRewardTxt { get; init; }

    /// <summary>The complete panel's "Next mission" button.</summary>
    public required Button CompleteButton { get; init; }

    /// <summary>The complete panel's "Play again" button.</summary>
    public required Button ReplayButton { get; init; }

    public required Button FailedButton { get; init; }

    public required SceneObject Loading { get; init; }
}
