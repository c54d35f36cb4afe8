/*
 * Records the trigger calls a scene object receives, so that tests can compare their order and
 * receivers as plain text.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;

namespace Scanvara.Engine.Tests.Physics;

/// <summary>Writes trigger calls as "label.Phase(other)" into a shared journal; can act on a call.</summary>
public sealed class TriggerProbe : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Written before the callback runs, so the entry stands ahead of anything the callback
        // sets off.
        Journal.Add($"{Label}.Enter({other.Name})");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{Label}.Stay({other.Name})");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}.Exit({other.Name})");
}
