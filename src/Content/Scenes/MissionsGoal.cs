using System.Globalization;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Counts the right-paid purchases of the mission it sits on and completes the mission at its
/// goal; shows the count on the HUD. It lives on the activity's object, so only the mission being
/// played counts.
/// </summary>
public sealed class MissionsGoal : Behaviour
{
    public AS.Activity? Mission;

    public int Goal = 3;

    /// <summary>What the HUD says before the count, e.g. "Serve 3 customers".</summary>
    public string Title = string.Empty;

    public Text? Label;

    /// <summary>Seconds between the last payment and the complete panel, so the payment is seen.</summary>
    public float CompleteDelay = 1.5f;

    public int Served;

    protected override void OnEnable()
    {
        Served = 0;
        Show();
    }

    /// <summary>A customer paid the right total.</summary>
    public void Paid()
    {
        if (!IsActiveAndEnabled || Served >= Goal)
        {
            return;
        }

        Served++;
        Show();
        if (Served == Goal)
        {
            Mission?.ActivityComplete(CompleteDelay);
        }
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Value = Title + ": " + Served.ToString(CultureInfo.InvariantCulture) + "/" + Goal.ToString(CultureInfo.InvariantCulture);
        }
    }
}
