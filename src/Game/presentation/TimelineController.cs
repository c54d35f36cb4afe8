/*
 * Hands its director to the scene's TimelineManager rather than starting it itself, so a missing
 * director or manager ends in a logged warning and no hand-over.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Timeline;

/// <summary>Starts one timeline, with the player's character and the main camera bound to its "Player" and "Camera" outputs when <see cref="SetPlayer"/> is set.</summary>
public class TimelineController : Behaviour
{
    /// <summary>
    /// Compared with each output's StreamName by exact, case-sensitive match, so a track named
    /// "player" would keep its existing binding.
    /// </summary>
    public const string PlayerStream = "Player";
    public const string CameraStream = "Camera";

    public bool SetPlayer;

    public PlayableDirector? playableDirector;

    public void Play()
    {
        if (playableDirector is not { IsDestroyed: false } director)
        {
            Scanvara.Engine.Log.Warning($"TimelineController '{Name}': no timeline to play");
            return;
        }

        if (SetPlayer)
        {
            // Runs before the hand-over so the director already carries its bindings when the
            // manager receives it.
            PlayerSet();
        }

        var manager = TimelineManager.Instance;
        if (manager is null)
        {
            Scanvara.Engine.Log.Warning($"TimelineController '{Name}': no timeline manager in the scene");
            return;
        }

        manager.PlayFromTimelines(director);
    }

    public void PlayerSet()
    {
        if (playableDirector is not { IsDestroyed: false } director)
        {
            return;
        }

        foreach (var output in director.Outputs)
        {
            if (output.StreamName == PlayerStream)
            {
                // Binds the controller's m_Character, not the player's root object; if any link in
                // the chain is null, null is what gets bound.
                director.SetGenericBinding(PlayerStream, GameManager.Instance?.Player?.GetComponent<AS.CharacterController>()?.m_Character);
            }
            else if (output.StreamName == CameraStream)
            {
                director.SetGenericBinding(CameraStream, AS.CameraManager.Instance?.CameraBrain);
            }
        }
    }
}
