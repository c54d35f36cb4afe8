using Scanvara.Engine.Storage;

/// <summary>Pays a video's cash reward: through the scene's cash manager when there is one, so its text follows, else straight into the balance.</summary>
public static class CashRewards
{
    public static void Pay(int cash)
    {
        if (CashManager.Instance is { } manager)
        {
            manager.AddCash(cash);
            return;
        }

        Prefs.SetInt(PreferenceKeys.Cash, unchecked(Prefs.GetInt(PreferenceKeys.Cash, 0) + cash));
    }
}
