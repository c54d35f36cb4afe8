using System.Globalization;
using Scanvara.Engine.Storage;

/// <summary>
/// Counts of keyed totals: right and wrong, the time spent keying them, the current and the
/// longest run of right totals, and right and wrong by the kind of bill. Kept in the preference
/// store under one prefix ("Stats." for shifts, "Practice." for practice).
/// </summary>
public sealed class AccuracyTally
{
    private readonly int[] rightByKind = new int[3];
    private readonly int[] wrongByKind = new int[3];

    public int Right { get; private set; }

    public int Wrong { get; private set; }

    public int Totals => Right + Wrong;

    /// <summary>Seconds from the receipt to "=", summed over every total.</summary>
    public float KeyingSeconds { get; private set; }

    public int Streak { get; private set; }

    public int LongestStreak { get; private set; }

    /// <summary>Mean seconds to key a total; 0 before the first.</summary>
    public float MeanKeyingSeconds => Totals == 0 ? 0f : KeyingSeconds / Totals;

    /// <summary>Share of right totals (0..1); 0 before the first.</summary>
    public float Accuracy => Totals == 0 ? 0f : Right / (float)Totals;

    public int RightOf(BillKind kind) => rightByKind[(int)kind];

    public int WrongOf(BillKind kind) => wrongByKind[(int)kind];

    /// <summary>Share of right totals for one kind of bill, or null when none was keyed.</summary>
    public float? AccuracyOf(BillKind kind)
    {
        var n = RightOf(kind) + WrongOf(kind);
        return n == 0 ? null : RightOf(kind) / (float)n;
    }

    public void Add(TotalJudgement judgement)
    {
        ArgumentNullException.ThrowIfNull(judgement);
        var kind = (int)judgement.Kind;
        if (judgement.Right)
        {
            Right++;
            rightByKind[kind]++;
            Streak++;
            LongestStreak = Math.Max(LongestStreak, Streak);
        }
        else
        {
            Wrong++;
            wrongByKind[kind]++;
            Streak = 0;
        }

        // A keying time that is not a number (a clock fault) must not spoil the mean for ever.
        if (float.IsFinite(judgement.KeyingSeconds) && judgement.KeyingSeconds >= 0f)
        {
            KeyingSeconds += judgement.KeyingSeconds;
        }
    }

    /// <summary>The tally stored under <paramref name="prefix"/>; stored values below 0 read as 0.</summary>
    public static AccuracyTally Load(string prefix)
    {
        var t = new AccuracyTally
        {
            Right = Count(prefix + "Right"),
            Wrong = Count(prefix + "Wrong"),
            Streak = Count(prefix + "Streak"),
            LongestStreak = Count(prefix + "LongestStreak"),
        };
        var seconds = Prefs.GetFloat(prefix + "KeyingSeconds", 0f);
        t.KeyingSeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        foreach (var kind in Enum.GetValues<BillKind>())
        {
            t.rightByKind[(int)kind] = Count(prefix + kind + ".Right");
            t.wrongByKind[(int)kind] = Count(prefix + kind + ".Wrong");
        }

        return t;
    }

    public void Save(string prefix)
    {
        Prefs.SetInt(prefix + "Right", Right);
        Prefs.SetInt(prefix + "Wrong", Wrong);
        Prefs.SetInt(prefix + "Streak", Streak);
        Prefs.SetInt(prefix + "LongestStreak", LongestStreak);
        Prefs.SetFloat(prefix + "KeyingSeconds", KeyingSeconds);
        foreach (var kind in Enum.GetValues<BillKind>())
        {
            Prefs.SetInt(prefix + kind + ".Right", rightByKind[(int)kind]);
            Prefs.SetInt(prefix + kind + ".Wrong", wrongByKind[(int)kind]);
        }
    }

    /// <summary>"3 right, 1 wrong, longest streak 3, 4.2 s a total".</summary>
    public string Summary() =>
        string.Create(CultureInfo.CurrentCulture, $"{Right} right, {Wrong} wrong, longest streak {LongestStreak}, {MeanKeyingSeconds:0.0} s a total");

    /// <summary>"single 100%, repeated –, mixed 67%".</summary>
    public string ByKind() =>
        string.Join(", ", Enum.GetValues<BillKind>().Select(k => k.ToString().ToLowerInvariant() + " " + Percent(AccuracyOf(k))));

    private static string Percent(float? share) =>
        share is { } s ? MathF.Round(s * 100f).ToString(CultureInfo.CurrentCulture) + "%" : "-";

    private static int Count(string key) => Math.Max(0, Prefs.GetInt(key, 0));
}
