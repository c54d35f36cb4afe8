using Scanvara.Engine;

/// <summary>
/// The one body every registry member uses for joining and leaving the game manager's lists,
/// so the rules live in one place.
/// </summary>
public static class UpdateRegistry
{
    /// <summary>Appends (member, TickUpdate) to the tick list.</summary>
    public static void Join(IUpdateOptimizer member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var gm = GameManager.Instance;
        if (gm is null)
        {
            Log.Warning($"{member.GetType().Name} could not join the tick list: no game manager in the scene");
            return;
        }

        gm.m_TickUpdate += member.TickUpdate;
    }

    /// <summary>Removes the last (member, TickUpdate) entry; nothing when the scene has no manager any more.</summary>
    public static void Leave(IUpdateOptimizer member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var gm = GameManager.Instance;
        if (gm is null)
        {
            return;
        }

        gm.m_TickUpdate -= member.TickUpdate;
    }

    public static void JoinFixed(IFixedUpdateOptimizer member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var gm = GameManager.Instance;
        if (gm is null)
        {
            Log.Warning($"{member.GetType().Name} could not join the fixed tick list: no game manager in the scene");
            return;
        }

        gm.m_FixedTickUpdate += member.FixedTickUpdate;
    }

    public static void LeaveFixed(IFixedUpdateOptimizer member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var gm = GameManager.Instance;
        if (gm is null)
        {
            return;
        }

        gm.m_FixedTickUpdate -= member.FixedTickUpdate;
    }

    /// <summary>Managers with InitFromGameManager set join the initialise-all list from their creation step.</summary>
    public static void JoinInitAll(Action init, object manager)
    {
        ArgumentNullException.ThrowIfNull(init);
        var gm = GameManager.Instance;
        if (gm is null)
        {
            Log.Warning($"{manager.GetType().Name} could not join the initialise-all list: no game manager in the scene");
            return;
        }

        gm.m_InitAllBehavior += new GameManager.m_InitAll(init);
    }
}
