using System.Collections;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;

/// <summary>Aims the virtual camera on this object at the player once the scene has a game manager.</summary>
public class CameraTargetSetPlayer : Behaviour
{
    public bool SetFollow = true;

    public bool SetLookAt = true;

    protected override void OnEnable() => StartRoutine(SetTargets());

    private IEnumerator SetTargets()
    {
        // One frame first, so the player's start steps (which pick the shown model) have run.
        do
        {
            yield return null;
        }
        while (GameManager.Instance is null);

        // Aim at the model the player chose (it leans and is what the eye follows), not the body root.
        var player = GameManager.Instance?.Player;
        if (GetComponent<VirtualCamera>() is not { } cam || player is not { IsDestroyed: false })
        {
            yield break;
        }

        var target = player.GetComponent<AS.CharacterController>()?.m_Character is { IsDestroyed: false } model
            ? model.Transform
            : player.Transform;
        if (SetFollow)
        {
            cam.Follow = target;
        }

        if (SetLookAt)
        {
            cam.LookAt = target;
        }
    }
}
