using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Scenes;

/// <summary>A member of staff who acts: a rigged figure playing the staff actions, with the humanoid behaviour that action triggers drive.</summary>
internal static class StaffFigure
{
    public static readonly Color Shirt = Color.FromHex("#F5F5F0");
    public static readonly Color Apron = Color.FromHex("#2FA84F");

    public static AS.HumanoidBehavior Build(Transform parent, string name, string shownName, Vector3 floor, float yaw, FigureLook look)
    {
        var body = new SceneObject(name, parent);
        body.Transform.SetPositionAndRotation(floor, MathX.Euler(0f, yaw, 0f));
        var avatar = FigureBuilder.Build(body.Transform, look);
        var animator = body.AddComponent<Animator>();
        animator.Controller = StaffControllers.Actions;
        animator.Avatar = avatar;
        // Actions put them on their spots; the states never move them.
        animator.ApplyRootMotion = false;
        var actor = body.AddComponent<AS.HumanoidBehavior>();
        actor.CharacterName = shownName;
        return actor;
    }

    /// <summary>A spot an action puts its actor on.</summary>
    public static Transform Spot(Transform parent, string name, Vector3 floor, float yaw)
    {
        var spot = new SceneObject(name, parent).Transform;
        spot.SetPositionAndRotation(floor, MathX.Euler(0f, yaw, 0f));
        return spot;
    }

    /// <summary>An action trigger for <paramref name="actor"/> playing <paramref name="state"/>.</summary>
    public static AS.ActionTrigger Action(Transform parent, AS.HumanoidBehavior actor, string state, Transform? spot = null, bool glide = false, float speed = 2f, AS.StateIK? hands = null)
    {
        var trigger = new SceneObject(actor.Name + " " + state, parent).AddComponent<AS.ActionTrigger>();
        trigger.ActionToPerform = state;
        trigger.Behavior = actor;
        trigger.TeleportPosition = spot;
        trigger.Lerp = glide;
        trigger.LerpSpeed = speed;
        trigger.Ik = hands;
        return trigger;
    }

    /// <summary>One step of a looping routine: after its delay it runs <paramref name="act"/>, then starts the next step.</summary>
    public static DelayTriggerEvent Step(Transform script, string name, Action act)
    {
        var step = new SceneObject(name, script).AddComponent<DelayTriggerEvent>();
        step.Events.AddPersistent(act);
        return step;
    }

    /// <summary>Chains the steps into a loop, each waiting its own time before the next; the first starts when the scene starts.</summary>
    public static void Loop(Transform script, params (DelayTriggerEvent Step, float After)[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            var next = steps[(i + 1) % steps.Length];
            steps[i].Step.Events.AddPersistent(next.Step, s => s.TriggerEvent(next.After));
        }

        var first = steps[0];
        script.SceneObject.AddComponent<EventTriggers>().OnStartEvent.AddPersistent(first.Step, s => s.TriggerEvent(first.After));
    }
}
