using Scanvara.Content.Motions;
using Scanvara.Engine.Animation;

namespace Scanvara.Content.Templates;

/// <summary>
/// The controller the acting staff and the cut-scenes play: "None" (standing, where an action
/// returns to), "Idle", "Talk", "Wave", "Point", "Walk", "Carry" (walking with something held),
/// "Hold", "Reach", "PickUp" and "PutDown" (a bend, with the event "Lifted" or "Placed" at its lowest
/// point) and "Mop". Actions are held until stopped; nothing here moves the root.
/// </summary>
public static class StaffControllers
{
    /// <summary>Seconds of one full sweep of the mop, there and back.</summary>
    public const float MopSwingPeriod = StaffMotions.MopSwingPeriod;

    public const string Lifted = "Lifted";

    public const string Placed = "Placed";

    public static AnimatorController Actions { get; } = Create();

    private static AnimatorController Create()
    {
        var c = new AnimatorController("StaffActions");
        c.AddBool("Action");
        var walking = new LocomotionMotion(static _ => 1f);
        c.AddState("None", HumanoidMotions.Idle);
        c.AddState("Idle", HumanoidMotions.Idle);
        c.AddState("Talk", HumanoidMotions.Talk);
        c.AddState("Wave", StaffMotions.Wave);
        c.AddState("Point", StaffMotions.Point);
        c.AddState("Walk", walking);
        c.AddState("Carry", walking);
        c.AddState("Hold", HumanoidMotions.Idle);
        c.AddState("Reach", HumanoidMotions.Reach);
        Bend(c, "PickUp", Lifted);
        Bend(c, "PutDown", Placed);
        c.AddState("Mop", StaffMotions.Mop);
        c.DefaultState = "None";
        return c;
    }

    private static void Bend(AnimatorController c, string name, string lowest)
    {
        var s = c.AddState(name, StaffMotions.Bend);
        s.Loop = false;
        s.Length = 1.2f;
        s.AddEvent(lowest, 0.5f);
    }
}
