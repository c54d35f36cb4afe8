using System.Collections;
using System.Globalization;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

/// <summary>
/// One upgradable stat of a character: its points and the price of the next upgrade live under
/// two preference keys named in the scene. A stat starts with 5 free points; each point costs
/// <see cref="DefaultCash"/> more than the last; the bar shows points × 100 and a full bar ends it.
/// Stored values are checked on the way in, so a damaged or edited store can neither give cash
/// (a negative price) nor index past the bar.
/// </summary>
public sealed class StatsUpgrade : Behaviour
{
    /// <summary>Points a stat gets, free, on its first visit.</summary>
    public const int StartingPoints = 5;

    /// <summary>Bar units per point.</summary>
    public const float BarPerPoint = 100f;

    public string PointsPrefName = string.Empty;
    public string CurrentCashPrefName = string.Empty;

    /// <summary>The stat's bar; its maximum (set in the scene) decides when the stat is full.</summary>
    public Slider? ProgressSlider;

    /// <summary>"$" and the price of the next upgrade.</summary>
    public Text? CashTxt;

    /// <summary>Shown once the bar is full.</summary>
    public Text? MaxTxt;

    public Button? UpgradeBtn;

    /// <summary>Not used.</summary>
    public int points;

    /// <summary>Price per point.</summary>
    public int DefaultCash = 150;

    /// <summary>The price of the next upgrade.</summary>
    public int currentCash;

    /// <summary>Reading gives the stored points; writing ADDS the value to them.</summary>
    public int PlayerStatsPoints
    {
        get => StoredPoints();
        set => AddPoints(value);
    }

    /// <summary>Whether the bar is full (no more upgrades).</summary>
    public bool IsFull => ProgressSlider is { } bar && bar.Value >= bar.MaxValue;

    /// <summary>The price label's text for <paramref name="price"/>.</summary>
    public static string PriceLabel(int price) => "$" + price.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (string.IsNullOrEmpty(PointsPrefName) || string.IsNullOrEmpty(CurrentCashPrefName))
        {
            Log.Error($"StatsUpgrade on '{Name}': its preference key names are not set; the stat is off");
            Enabled = false;
            return;
        }

        if (DefaultCash <= 0)
        {
            Log.Warning($"StatsUpgrade on '{Name}': price per point {DefaultCash} is not positive; using 150");
            DefaultCash = 150;
        }

        var stored = StoredPoints();
        if (stored != 0)
        {
            SetPriceLabel(stored * DefaultCash);
            StartRoutine(SetSliderValue(stored));
        }
        else
        {
            PlayerStatsPoints = StartingPoints;
        }

        if (IsFull)
        {
            EnterFullState();
        }

        currentCash = StoredPrice();
    }

    /// <summary>The upgrade button: buys <paramref name="points"/> points for the current price.</summary>
    public void Upgrade(int points)
    {
        if (IsFull || !Enabled)
        {
            return;
        }

        if (points <= 0)
        {
            Log.Warning($"StatsUpgrade on '{Name}': an upgrade of {points} points does nothing");
            return;
        }

        var cash = CashManager.Instance;
        var balance = cash?.Cash ?? Prefs.GetInt(PreferenceKeys.Cash, 0);
        if (balance < currentCash)
        {
            CharacterSelection.Instance?.NoCashPanel();
            return;
        }

        Prefs.SetInt(PreferenceKeys.Cash, Prefs.GetInt(PreferenceKeys.Cash, 0) - currentCash);
        cash?.UpdateCashText();
        PlayerStatsPoints = points;
    }

    /// <summary>Shows <paramref name="val"/> points on the bar at once, then waits a frame.</summary>
    public IEnumerator SetSliderValue(float val)
    {
        if (ProgressSlider is not null)
        {
            ProgressSlider.Value = val * BarPerPoint;
        }

        yield return null;
    }

    private void AddPoints(int value)
    {
        if (IsFull)
        {
            EnterFullState();
            return;
        }

        var total = StoredPoints() + value;
        Prefs.SetInt(PointsPrefName, total);
        StartRoutine(SetSliderValue(total));
        var price = total * DefaultCash;
        SetPriceLabel(price);
        Prefs.SetInt(CurrentCashPrefName, price);
        currentCash = price;
        if (IsFull)
        {
            EnterFullState();
        }
    }

    /// <summary>The stored points, never below 0 nor past a full bar.</summary>
    private int StoredPoints()
    {
        var raw = Prefs.GetInt(PointsPrefName, 0);
        var most = ProgressSlider is null ? int.MaxValue / DefaultCashOrOne() : (int)MathF.Ceiling(ProgressSlider.MaxValue / BarPerPoint);
        var checkedPoints = Math.Clamp(raw, 0, Math.Max(most, 0));
        if (checkedPoints != raw)
        {
            Log.Warning($"StatsUpgrade: stored \"{PointsPrefName}\" {raw} is out of range; using {checkedPoints}");
            Prefs.SetInt(PointsPrefName, checkedPoints);
        }

        return checkedPoints;
    }

    /// <summary>The stored price, which must be the points times the price per point; anything else is put right.</summary>
    private int StoredPrice()
    {
        var expected = StoredPoints() * DefaultCash;
        var raw = Prefs.GetInt(CurrentCashPrefName, 0);
        if (raw != expected)
        {
            Log.Warning($"StatsUpgrade: stored \"{CurrentCashPrefName}\" {raw} does not match the points; using {expected}");
            Prefs.SetInt(CurrentCashPrefName, expected);
        }

        return expected;
    }

    private int DefaultCashOrOne() => Math.Max(DefaultCash, 1);

    private void SetPriceLabel(int price)
    {
        if (CashTxt is not null)
        {
            CashTxt.Value = PriceLabel(price);
        }
    }

    private void EnterFullState()
    {
        if (UpgradeBtn is not null)
        {
            var t = UpgradeBtn.Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                t.GetChild(i).SceneObject.SetActive(false);
            }

            UpgradeBtn.Interactable = false;
        }

        MaxTxt?.SceneObject.SetActive(true);
    }
}
