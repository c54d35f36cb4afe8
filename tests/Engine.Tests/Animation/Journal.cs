using Scanvara.Engine.Animation;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>A state behaviour that writes its calls into a shared list.</summary>
public sealed class Journal : StateMachineBehaviour
{
    public List<string> Lines { get; } = new();

    public override void OnStateEnter(Animator animator, string state) => Lines.Add(state + ".enter");

    public override void OnStateUpdate(Animator animator, string state) => Lines.Add(state + ".update");

    public override void OnStateExit(Animator animator, string state) => Lines.Add(state + ".exit");
}
