/*
 * Reacts to tagged colliders entering and leaving a trigger volume. On entry, each matching tag
 * turns the lookers one step through TurnLookers and then fires the enter event. On exit only the
 * exit event fires, so the lookers keep the rotation they have.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

/// <summary>Turns characters (<see cref="Looker"/>) to face whoever walks in, horizontally.</summary>
public class LookAtTrigger : Behaviour
{
    public string[] TriggerTags = ["Player"];

    public Transform[] Looker = [];

    public EventList OnTriggerEnterEvent = new();

    public EventList OnTriggerExitEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (other.CompareTag(tags[i]))
            {
                TurnLookers(other.Transform);
                OnTriggerEnterEvent.Invoke();
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (other.CompareTag(tags[i]))
            {
                OnTriggerExitEvent.Invoke();
            }
        }
    }

    private void TurnLookers(Transform visitor)
    {
        if (visitor.IsDestroyed || visitor.SceneObject.IsDestroyed)
        {
            return;
        }

        var direction = visitor.Position - Transform.Position;
        // The length is squared, so the cut-off is a distance of 0.00001; a visitor that close
        // gives no usable heading.
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        // Keep only the yaw of the look rotation so characters stay upright.
        var look = MathX.LookRotation(direction);
        var yaw = new Quaternion(0f, look.Y, 0f, look.W);
        // Normalising a quaternion of almost zero length would divide by nearly nothing and spoil
        // the rotations.
        if (yaw.LengthSquared() < 1e-12f)
        {
            return;
        }

        yaw = Quaternion.Normalize(yaw);
        // Heading and starting rotation both come from this trigger's transform, not from each
        // looker, so one result serves the whole array.
        var turn = MathX.Slerp(Transform.Rotation, yaw, 100f * Time.DeltaTime);
        for (var i = 0; i < Looker.Length; i++)
        {
            if (Looker[i] is { IsDestroyed: false } looker)
            {
                looker.Rotation = turn;
            }
        }
    }
}
