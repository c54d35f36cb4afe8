/*
 * Checks the order of lifecycle calls on a stack of screens and that a screen can veto its own
 * removal. Probe screens log each callback with the name of their neighbour, "-" standing for
 * none, while the test pushes and pops two of them. The logs are compared at the end, so every
 * push and pop on the way, refused ones included, counts towards them.
 */
using Scanvara.Engine.Tests.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class ScreenStackTests
{
    /// <summary>A screen that writes its lifecycle down and can be told to refuse leaving.</summary>
    private sealed class Probe : UiScreen
    {
        public List<string> Calls { get; } = new();

        public bool Refuse { get; set; }

        protected internal override void OnEntering(UiScreen? below)
        {
            Calls.Add("enter " + (below?.Name ?? "-"));
            base.OnEntering(below);
        }

        /// <summary>
        /// Asked before the screen is removed; false cancels the pop. The answer depends on Refuse
        /// alone, without the base method, whereas the other overrides log and then run the base
        /// behaviour.
        /// </summary>
        protected internal override bool OnExiting(UiScreen? below)
        {
            Calls.Add("exit? " + (below?.Name ?? "-"));
            return !Refuse;
        }

        protected internal override void OnSuspending(UiScreen above)
        {
            Calls.Add("suspend " + above.Name);
            base.OnSuspending(above);
        }

        protected internal override void OnResuming(UiScreen above)
        {
            Calls.Add("resume " + above.Name);
            base.OnResuming(above);
        }
    }

    [Fact]
    public void Screens_enter_suspend_resume_and_exit_in_order_and_a_refusal_keeps_the_stack_as_it_is()
    {
        ScreenStack? stack = null;
        Probe? pause = null;
        Probe? settings = null;
        // The scene callback fills the three locals, so they are null until the world has been
        // built; hence the null-forgiving marks further down.
        using var w = new TestWorld(s =>
        {
            stack = s.CreateObject("Screens").AddComponent<ScreenStack>();
            pause = Panel(s, "Pause");
            settings = Panel(s, "Settings");
        });
        w.Step();

        stack!.Push(pause!);
        stack.Push(settings!);
        Assert.True(settings!.IsCurrent);
        // A covered screen stays active but its group stops taking input, so it can remain visible
        // behind the one above.
        Assert.False(pause!.GetComponent<CanvasGroup>()!.Interactable);
        Assert.True(pause.SceneObject.ActiveSelf);

        settings.Refuse = true;
        // A refused pop must leave no trace: the count stays at 2, Settings stays active, and
        // Pause is not resumed, which its log confirms with a single "resume".
        Assert.False(stack.Pop());
        Assert.Equal(2, stack.Count);
        Assert.True(settings.SceneObject.ActiveSelf);

        settings.Refuse = false;
        Assert.True(stack.Pop());
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.True(pause.IsCurrent);
        Assert.True(pause.GetComponent<CanvasGroup>()!.Interactable);
        // PopTo also removes the screen it is given, so the stack ends up empty. A further Pop
        // then returns false and does not throw.
        Assert.True(stack.PopTo(pause));
        Assert.Equal(0, stack.Count);
        Assert.False(stack.Pop());

        Assert.Equal(["enter -", "suspend Settings", "resume Settings", "exit? -"], pause.Calls);
        // "exit? Pause" appears twice because the refused attempt asked as well.
        Assert.Equal(["enter Pause", "exit? Pause", "exit? Pause"], settings.Calls);
    }

    /// <summary>
    /// Builds the panel with a CanvasGroup, which the test reads to see whether input is blocked,
    /// and leaves it inactive so that showing it is up to the stack.
    /// </summary>
    private static Probe Panel(Scanvara.Engine.Scenes.Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<CanvasGroup>();
        var probe = obj.AddComponent<Probe>();
        obj.SetActive(false);
        return probe;
    }
}
