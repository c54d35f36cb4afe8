/// <summary>
/// Whether a customer is being served at the till right now: from stepping up until leaving the
/// counter, unless a mission screen has come up over the shift. Full-screen ads wait for it, so
/// nothing covers the keypad, the till screen or the receipt mid-purchase.
/// </summary>
public static class ServingGuard
{
    public static bool IsServing
    {
        get
        {
            if (CashierCounterMechanincs.Instance is not { StartReputationSlider: true })
            {
                return false;
            }

            var ui = AS.UIManager.Instance;
            return !(ui?.MissionCompletePanel is { ActiveInHierarchy: true } || ui?.MissionFailedPanel is { ActiveInHierarchy: true });
        }
    }
}
