using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;

// The game's own all-lower-case name, kept as it stands.
#pragma warning disable CS8981

/// <summary>Gives a character one of the still poses of its animator, the scene's choice or a random one.</summary>
public class poses : Behaviour
{
    /// <summary>1 to 12 are poses; anything else picks one of 1 to 11 at start.</summary>
    public int pose;

    protected override void Start()
    {
        if (pose <= 0 || pose >= 13)
        {
            pose = Rand.Range(1, 12);
        }

        GetComponent<Animator>()?.SetInteger("pose", pose);
    }
}
