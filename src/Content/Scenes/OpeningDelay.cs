using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes;

/// <summary>Keeps the shop's doors shut (the customer spawner off) for the first <see cref="Seconds"/> of game time.</summary>
public sealed class OpeningDelay : Behaviour, ILateUpdate
{
    public float Seconds = 20f;

    void ILateUpdate.LateUpdate()
    {
        if (AIManager.Instance is not { } customers)
        {
            return;
        }

        if (Context.Clock.Time < Seconds)
        {
            customers.Enabled = false;
            return;
        }

        customers.Enabled = true;
        Enabled = false;
    }
}
