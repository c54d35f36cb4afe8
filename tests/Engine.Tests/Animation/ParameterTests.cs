/*
 * These tests pin down how an animator stores parameters, which are identified by name and type
 * together. Most of them build an animator with the shared Walker controller, write some values,
 * then change the controller or clone the object and read everything back. The rule behind the
 * expected numbers is that assigning a controller adds its defaults only for parameters the
 * animator does not hold yet. Frames are never stepped, so the results come from the setters, the
 * getters and the controller assignment alone.
 */
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>
/// An animator's parameters by name: the ones its controller declares start at their defaults,
/// any other name is kept too, each type apart from the others, and every value outlives a
/// change of controller.
/// </summary>
[Collection("Engine")]
public sealed class ParameterTests
{
    /// <summary>
    /// One parameter of each type, with non-zero defaults for the float, bool and int, so a default
    /// that was not applied reads differently from a missing parameter. Each call returns a new
    /// controller, which lets a test declare more on it without touching another.
    /// </summary>
    private static AnimatorController Walker() =>
        new AnimatorController("Walker").AddFloat("Forward", 0.5f).AddBool("OnGround", true).AddInt("pose", 2).AddTrigger("Jump");

    /// <summary>
    /// A null controller is allowed and gives an animator that knows no declared names.
    /// </summary>
    private static Animator NewAnimator(AnimatorController? controller)
    {
        var animator = new SceneObject("A").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void Declared_parameters_start_at_their_defaults_and_names_of_another_type_are_kept_apart()
    {
        using var host = new HeadlessHost(null, 1);
        var a = NewAnimator(Walker());
        Assert.Equal(0.5f, a.GetFloat("Forward"));
        Assert.True(a.GetBool("OnGround"));
        Assert.Equal(2, a.GetInteger("pose"));

        // The same name as another type is a value of its own, starting at zero.
        Assert.Equal(0, a.GetInteger("Forward"));
        Assert.Equal(0f, a.GetFloat("pose"));
        // "Jump" is declared as a trigger, so reading it as a bool finds nothing and gives false.
        Assert.False(a.GetBool("Jump"));
        a.SetInteger("Forward", 7);
        a.SetFloat("pose", 1.5f);
        a.SetBool("Jump", true);
        // Writing the int "Forward" and the float "pose" must leave the declared float and int of
        // the same names as they were.
        Assert.Equal(0.5f, a.GetFloat("Forward"));
        Assert.Equal(7, a.GetInteger("Forward"));
        Assert.Equal(2, a.GetInteger("pose"));
        Assert.Equal(1.5f, a.GetFloat("pose"));
        Assert.True(a.GetBool("Jump"));
        // The bool "Jump" was just set to true, and the trigger of that name still does not fire.
        Assert.False(a.ConsumeTrigger("Jump")); // a declared trigger is not set by its default
    }

    public static TheoryData<bool> WithController => new() { true, false };

    [Theory]
    [MemberData(nameof(WithController))]
    public void Names_the_controller_does_not_declare_are_kept_as_set(bool withController)
    {
        using var host = new HeadlessHost(null, 1);
        // Run with and without a controller, because undeclared names must behave the same in both
        // cases.
        var a = NewAnimator(withController ? Walker() : null);
        Assert.Equal(0f, a.GetFloat("Lean"));
        Assert.Equal(0, a.GetInteger("Lean"));
        Assert.False(a.GetBool("Lean"));

        a.SetFloat("Lean", 0.25f);
        a.SetInteger("Lean", -3);
        a.SetBool("Lean", true);
        a.SetFloat("Sway", 1f, 0.5f, 0.1f); // damped from zero
        Assert.Equal(0.25f, a.GetFloat("Lean"));
        Assert.Equal(-3, a.GetInteger("Lean"));
        Assert.True(a.GetBool("Lean"));
        // The damped setter covers 1 - exp(-3 * deltaTime / dampTime) of the way to the target in
        // one call. With a target of 1, a damp time of 0.5 and a step of 0.1 that is 1 -
        // exp(-0.6), about 0.451.
        Assert.Equal(1f - MathF.Exp(-3f * 0.1f / 0.5f), a.GetFloat("Sway"), 6);

        // Names built at run time find the same values as the literals.
        var lean = string.Concat("Le", "an");
        Assert.Equal(0.25f, a.GetFloat(lean));
        var forward = string.Concat("For", "ward");
        // The other direction: a value written through a built name must be found through the
        // literal.
        a.SetFloat(forward, 0.75f);
        Assert.Equal(0.75f, a.GetFloat("Forward"));

        a.SetTrigger("Lean");
        Assert.True(a.ConsumeTrigger("Lean"));
        // Consuming clears the trigger, so one SetTrigger answers true just once.
        Assert.False(a.ConsumeTrigger("Lean"));
        Assert.Throws<ArgumentNullException>(() => a.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => a.SetBool(null!, true));
    }

    [Fact]
    public void Values_outlive_a_change_of_controller_and_a_new_controller_only_fills_in_what_is_missing()
    {
        using var host = new HeadlessHost(null, 1);
        var walker = Walker();
        // Chosen to overlap with the walker: "Forward" is declared by both, "Turn" gets set by
        // hand before the swap, "Seated" is new, and "pose" is a float here but an int there.
        var other = new AnimatorController("Other").AddFloat("Forward", 9f).AddFloat("Turn", 0.1f).AddBool("Seated", true).AddFloat("pose", 4f);
        var a = NewAnimator(walker);
        a.SetFloat("Forward", 0.2f);
        a.SetFloat("Turn", 0.3f); // not declared by the walker
        a.SetInteger("pose", 5);

        a.Controller = other;
        Assert.Equal(0.2f, a.GetFloat("Forward")); // set before: kept, not the new default
        Assert.Equal(0.3f, a.GetFloat("Turn"));
        // Not held before, so it takes the new controller's default.
        Assert.True(a.GetBool("Seated"));
        // The new controller does not declare it, and the walker's default still stays.
        Assert.True(a.GetBool("OnGround"));
        Assert.Equal(5, a.GetInteger("pose"));
        // The int "pose" already holds 5, but the float "pose" is missing and is filled in with 4.
        Assert.Equal(4f, a.GetFloat("pose"));

        a.SetFloat("Forward", 0.6f);
        a.SetBool("Seated", false);
        a.SetFloat("pose", 3f);
        // Removing the controller must drop nothing, not even values that came in as defaults.
        a.Controller = null;
        Assert.Equal(0.6f, a.GetFloat("Forward"));
        Assert.False(a.GetBool("Seated"));
        Assert.Equal(3f, a.GetFloat("pose"));
        a.SetInteger("pose", 6);

        a.Controller = walker;
        // Coming back to the walker does not restore its default of 0.5, since the animator
        // already holds a value.
        Assert.Equal(0.6f, a.GetFloat("Forward"));
        Assert.False(a.GetBool("Seated"));
        Assert.True(a.GetBool("OnGround"));
        Assert.Equal(6, a.GetInteger("pose"));
        Assert.Equal(3f, a.GetFloat("pose"));
        Assert.Equal(0.3f, a.GetFloat("Turn"));
    }

    [Fact]
    public void A_parameter_declared_after_the_controller_was_set_reads_zero_until_the_controller_is_set_again()
    {
        using var host = new HeadlessHost(null, 1);
        var c = Walker();
        var a = NewAnimator(c);
        // Declared on the controller after the animator took it, so this animator has no value for
        // it and reads zero.
        c.AddFloat("Lean", 0.4f);
        c.AddBool("OnGround", false); // declared again: the animator keeps what it has
        Assert.Equal(0f, a.GetFloat("Lean"));
        Assert.True(a.GetBool("OnGround"));
        // An animator created now takes the declarations as they stand, including the later bool
        // default of false.
        Assert.Equal(0.4f, NewAnimator(c).GetFloat("Lean"));
        Assert.False(NewAnimator(c).GetBool("OnGround"));

        a.SetFloat("Forward", 0.9f);
        // Set to null first so that the next line is a real change of controller.
        a.Controller = null;
        a.Controller = c;
        Assert.Equal(0.4f, a.GetFloat("Lean"));
        // Still true from the first assignment; the redeclared default of false fills nothing in.
        Assert.True(a.GetBool("OnGround"));
        Assert.Equal(0.9f, a.GetFloat("Forward"));
    }

    [Fact]
    public void A_clone_has_every_value_of_its_source_and_its_own_from_then_on()
    {
        using var host = new HeadlessHost(null, 1);
        var c = Walker();
        var a = NewAnimator(c);
        a.SetFloat("Forward", 0.8f);
        a.SetBool("OnGround", false);
        a.SetFloat("Lean", 0.1f);
        a.SetInteger("Forward", 3);

        var b = SceneObject.Instantiate(a.SceneObject).GetComponent<Animator>()!;
        // Declared between the two clonings, so only the second clone is made from a controller
        // that has "Late".
        c.AddFloat("Late", 2f);
        var d = SceneObject.Instantiate(a.SceneObject).GetComponent<Animator>()!;
        foreach (var copy in new[] { b, d })
        {
            Assert.Same(c, copy.Controller);
            Assert.Equal(0.8f, copy.GetFloat("Forward"));
            Assert.False(copy.GetBool("OnGround"));
            Assert.Equal(2, copy.GetInteger("pose"));
            Assert.Equal(0.1f, copy.GetFloat("Lean"));
            Assert.Equal(3, copy.GetInteger("Forward"));
        }

        // A clone takes the controller as it is now, like setting it: "Late" starts at its default.
        Assert.Equal(0f, b.GetFloat("Late"));
        Assert.Equal(2f, d.GetFloat("Late"));
        // Cloning must not refresh the source, which took the controller before "Late" existed.
        Assert.Equal(0f, a.GetFloat("Late"));

        // Each clone writes a different parameter, so storage shared with the source or between
        // the clones would show in one of the four reads below.
        b.SetFloat("Forward", 0.1f);
        d.SetFloat("Lean", 0.7f);
        Assert.Equal(0.8f, a.GetFloat("Forward"));
        Assert.Equal(0.1f, a.GetFloat("Lean"));
        Assert.Equal(0.8f, d.GetFloat("Forward"));
        Assert.Equal(0.1f, b.GetFloat("Lean"));
    }
}
