using Scanvara.Engine.UI;

/// <summary>
/// The player's accuracy at the register: the mission being played, this run of the game (what
/// the autoplay bot reports), and every shift ever (kept in the preference store). Totals keyed
/// in practice count in their own all-time tally. Survives scene loads; each gameplay scene
/// reports its judgements here and names the text that shows the mission's figures.
/// </summary>
public sealed class AccuracyStats : Singleton<AccuracyStats>
{
    public const string ShiftsPrefix = "Stats.";
    public const string PracticePrefix = "Practice.";

    private AccuracyTally? shifts;
    private AccuracyTally? practice;

    /// <summary>The mission being played (both kinds of total).</summary>
    public AccuracyTally Mission { get; private set; } = new();

    /// <summary>Since the game started.</summary>
    public AccuracyTally Session { get; } = new();

    /// <summary>Every shift ever, practice apart.</summary>
    public AccuracyTally AllShifts => shifts ??= AccuracyTally.Load(ShiftsPrefix);

    /// <summary>Every practice shift ever.</summary>
    public AccuracyTally AllPractice => practice ??= AccuracyTally.Load(PracticePrefix);

    /// <summary>The text on the mission-complete panel; rewritten after every total.</summary>
    public Text? MissionText { get; set; }

    /// <summary>A new mission: its own figures start from nothing.</summary>
    public void BeginMission()
    {
        Mission = new AccuracyTally();
        Show();
    }

    public void Record(TotalJudgement judgement)
    {
        ArgumentNullException.ThrowIfNull(judgement);
        Mission.Add(judgement);
        Session.Add(judgement);
        if (PracticeMode.IsOn)
        {
            AllPractice.Add(judgement);
            AllPractice.Save(PracticePrefix);
        }
        else
        {
            AllShifts.Add(judgement);
            AllShifts.Save(ShiftsPrefix);
        }

        Show();
    }

    /// <summary>The lines the mission-complete panel shows.</summary>
    public string MissionLines()
    {
        var all = PracticeMode.IsOn ? AllPractice : AllShifts;
        var label = PracticeMode.IsOn ? "All practice" : "All shifts";
        return "This shift: " + Mission.Summary() + "\n" + label + ": " + Percent(all) + " right (" + all.ByKind() + ")";
    }

    private static string Percent(AccuracyTally t) => MathF.Round(t.Accuracy * 100f).ToString(System.Globalization.CultureInfo.CurrentCulture) + "%";

    private void Show()
    {
        if (MissionText is { IsDestroyed: false } text)
        {
            text.Value = MissionLines();
        }
    }
}
