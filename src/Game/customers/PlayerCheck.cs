using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

namespace AS;

/// <summary>
/// Shows the character model the player chose (preference "Character") among the models under
/// the player, and makes it the one the mover leans and the cameras aim at; the player's own
/// animator poses it through the model's bone map.
/// </summary>
public sealed class PlayerCheck : Behaviour
{
    public const string CharacterKey = "Character";

    /// <summary>The selectable models, by stored character index.</summary>
    public Animator[] Characters = [];

    private Animator? m_animator;

    public CharacterController? characterController;

    public TimelineHandler? timelineHandler;

    /// <summary>The model now showing.</summary>
    public Animator? Shown { get; private set; }

    protected override void Start()
    {
        m_animator = GetComponent<Animator>();
        characterController ??= GetComponent<CharacterController>();
        timelineHandler ??= GetComponent<TimelineHandler>();
        if (Characters.Length == 0)
        {
            return;
        }

        var c = Prefs.GetInt(CharacterKey, 0);
        if (c < 0 || c >= Characters.Length || Characters[c] is not { IsDestroyed: false })
        {
            // A stored index this scene has no model for (a newer save, a damaged file) shows the first one.
            Log.Warning($"PlayerCheck: no character model {c}; showing model 0");
            c = 0;
            if (Characters[0] is not { IsDestroyed: false })
            {
                Log.Warning("PlayerCheck: no character model 0 either; the player keeps the models as they are");
                return;
            }
        }

        foreach (var model in Characters)
        {
            model?.SceneObject.SetActive(false);
        }

        var chosen = Characters[c];
        chosen.SceneObject.SetActive(true);
        Shown = chosen;
        if (characterController is not null)
        {
            characterController.m_Character = chosen;
        }

        if (timelineHandler is not null)
        {
            timelineHandler.m_Character = chosen;
        }

        if (m_animator is not null)
        {
            m_animator.Avatar = chosen.Avatar ?? chosen.GetComponent<HumanoidAvatar>();
        }

        chosen.Transform.SetAsFirstSibling();
    }
}
