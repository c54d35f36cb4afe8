using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

/// <summary>
/// Opens the reward chest one second after its object is shown. In ad-free mode it asks for
/// nothing at all, like the other placements.
/// </summary>
public sealed class ShowBox : Behaviour
{
    public const float Delay = 1f;

    protected override void OnEnable()
    {
        if (AdManager.Instance.ShieldAddress)
        {
            return;
        }

        StartRoutine(OpenChest());
    }

    private static IEnumerator OpenChest()
    {
        yield return new Wait(Delay);
        CheckTouch.Show(null);
    }
}
