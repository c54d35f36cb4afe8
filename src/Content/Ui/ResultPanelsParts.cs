using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The mission result panels and the loading panel.</summary>
public sealed class ResultPanelsParts
{
    public required SceneObject MissionCompletePanel { get; init; }

    public required SceneObject MissionFailedPanel { get; init; }

    public required Text MissionRewardTxt { get; init; }

    public required Button CompleteButton { get; init; }

    public required Button FailedButton { get; init; }

    public required SceneObject Loading { get; init; }
}
