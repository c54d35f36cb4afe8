using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Fades a HUD badge out while <see cref="Over"/> (the till's screen, say) is up and would cover
/// part of it, and back in when it has gone or moved away. At a large UI scale the HUD's badges
/// reach down where the till's screen sits during a shot; a badge half under another panel reads
/// as a fault, one that steps aside does not. Needs a <see cref="CanvasGroup"/> beside it.
/// </summary>
public sealed class GiveWay : Behaviour, ILateUpdate
{
    /// <summary>Fades a second.</summary>
    public const float FadeSpeed = 6f;

    public RectTransform? Over;

    private CanvasGroup? group;
    private RectTransform? rect;

    /// <summary>True while the badge steps aside.</summary>
    public bool Covered { get; private set; }

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>();
        rect = GetComponent<RectTransform>();
    }

    public void LateUpdate()
    {
        if (group is null || rect is null)
        {
            return;
        }

        Covered = Over is { IsDestroyed: false } other && other.SceneObject.ActiveInHierarchy && other.IsLaidOut && rect.IsLaidOut
            && rect.ScreenRect.Overlaps(other.ScreenRect);
        group.Alpha = MathX.MoveTowards(group.Alpha, Covered ? 0f : 1f, FadeSpeed * Time.UnscaledDeltaTime);
    }
}
