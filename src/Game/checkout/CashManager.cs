using System.Globalization;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

/// <summary>
/// The player's cash balance and the text that shows it. The balance lives in the preference
/// store under "Cash" and is never cached: every read reads the store, every change writes it.
/// </summary>
public sealed class CashManager : SceneSingleton<CashManager>
{
    public const string CashKey = "Cash";

    /// <summary>The text field that displays the balance.</summary>
    public Text? Cashtxt;

    /// <summary>The recorded instance (no look-up in the scene).</summary>
    public static CashManager? Instance => RecordedInstance;

    /// <summary>Reading gives the stored balance; assigning ADDS the value to it.</summary>
    public int Cash
    {
        get => Prefs.GetInt(CashKey, 0);
        set
        {
            // 32-bit wrap-around like any int sum; callers check affordability first.
            Prefs.SetInt(CashKey, unchecked(Prefs.GetInt(CashKey, 0) + value));
            UpdateCashText();
        }
    }

    public void AddCash(int cash) => Cash = cash;

    /// <summary>Lowers the balance without checking that it suffices.</summary>
    public void deductCash(int money)
    {
        Prefs.SetInt(CashKey, unchecked(Prefs.GetInt(CashKey, 0) - money));
        UpdateCashText();
    }

    public void UpdateCashText()
    {
        if (Cashtxt is null)
        {
            return;
        }

        var balance = Prefs.GetInt(CashKey, 0);
        Cashtxt.Value = FormatBalance(balance);
    }

    public void Init() => UpdateCashText();

    /// <summary>"$" and plain digits when positive, "$00" otherwise.</summary>
    public static string FormatBalance(int balance) =>
        balance <= 0 ? "$00" : "$" + balance.ToString(CultureInfo.InvariantCulture);
}
