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
        while (GameManager.Instance is null)
        {
            yield return null;
        }

        // The player's animator sits on the character model; the character controller of the
        // movement code will hand out the same model.
        var player = GameManager.Instance?.Player;
        if (GetComponent<VirtualCamera>() is not { } cam || player is null)
        {
            yield break;
        }

        if (SetFollow)
        {
            cam.Follow = player.Transform;
        }

        if (SetLookAt)
        {
            cam.LookAt = player.Transform;
        }
    }
}
