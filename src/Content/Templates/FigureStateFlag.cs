/*
 * Writes a fixed value to one bool parameter as a state starts or ends, so transitions can test
 * it: the player's jump raises "Jumping" and its landings lower it.
 */
using Scanvara.Engine.Animation;

namespace Scanvara.Content.Templates;

/// <summary>Sets a bool parameter when its state is entered and/or left (the figures' "Jumping" flag).</summary>
public sealed class FigureStateFlag : StateMachineBehaviour
{
    private readonly string parameter;
    /// <summary>
    /// Null leaves the parameter untouched at that moment, which differs from false, which clears
    /// it.
    /// </summary>
    private readonly bool? onEnter;
    private readonly bool? onExit;

    public FigureStateFlag(string parameter, bool? onEnter, bool? onExit)
    {
        this.parameter = parameter;
        this.onEnter = onEnter;
        this.onExit = onExit;
    }

    public override void OnStateEnter(Animator animator, string state)
    {
        if (onEnter is { } v)
        {
            animator.SetBool(parameter, v);
        }
    }

    public override void OnStateExit(Animator animator, string state)
    {
        if (onExit is { } v)
        {
            animator.SetBool(parameter, v);
        }
    }
}
