using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;

namespace Scanvara.Content.Scenes;

/// <summary>
/// What a shift's start tells the player, in order: the intro cut-scene (the first shift ever,
/// once — its flag is a preference), then the shop manager's word about this mission's goal,
/// then the tutorial's opening cards. Each mission's briefing is heard once on an installation (a
/// "Try again" or a later go at the same mission starts with the cards; the player can still walk
/// up to the manager and ask). Unattended runs (headless, tests, the bot) skip straight
/// to the cards, as the shift always started before.
/// </summary>
public sealed class ShiftStory : Behaviour
{
    /// <summary>Preference int, default 0: 1 once the intro cut-scene has started on this installation.</summary>
    public const string IntroKey = "IntroSeen";

    /// <summary>
    /// Preference int per mission, default 0: 1 once that mission's briefing has started. The key
    /// is this prefix and the mission's number from 1 ("Briefed.1").
    /// </summary>
    public const string BriefedKeyPrefix = "Briefed.";

    /// <summary>Seconds between the shift's start (or the intro's end) and the manager's first line.</summary>
    public const float BriefingDelay = 0.6f;

    public TimelineController? Intro;

    /// <summary>The manager's conversation for each mission, by mission index.</summary>
    public DialogueTrigger[] Briefings = [];

    public TutorialHandler? Tutorial;

    private int mission;

    /// <summary>The mission being played (its conversation is the one the "Talk" button replays).</summary>
    public int Mission => mission;

    /// <summary>A mission's start.</summary>
    public void MissionStarted(int index)
    {
        mission = index;
        if (Context.Services.Unattended)
        {
            Tutorial?.PlayTimeline();
            return;
        }

        if (Intro is { IsDestroyed: false } intro && Prefs.GetInt(IntroKey, 0) == 0)
        {
            // Stored at once, like the tutorial's own keys: leaving mid-way does not replay it.
            Prefs.SetInt(IntroKey, 1);
            intro.Play();
            return;
        }

        Brief();
    }

    /// <summary>The intro cut-scene has ended (played out or skipped).</summary>
    public void IntroEnded() => Brief();

    /// <summary>The manager's conversation has ended.</summary>
    public void BriefingEnded() => Tutorial?.PlayTimeline();

    /// <summary>The player asked the manager again: this mission's conversation.</summary>
    public void TalkAgain()
    {
        if (Current() is { } talk)
        {
            talk.TriggerDialogue();
        }
    }

    /// <summary>The preference key that marks mission <paramref name="index"/>'s briefing as heard.</summary>
    public static string BriefedKey(int index) => BriefedKeyPrefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Brief()
    {
        StopAllRoutines();
        if (Current() is not null && Prefs.GetInt(BriefedKey(mission), 0) != 0)
        {
            // Heard before: on with the shift.
            BriefingEnded();
            return;
        }

        StartRoutine(BriefSoon());
    }

    private IEnumerator BriefSoon()
    {
        yield return new Wait(BriefingDelay);
        if (Current() is { } talk)
        {
            // Stored as it starts: leaving mid-way does not replay it either.
            Prefs.SetInt(BriefedKey(mission), 1);
            talk.TriggerDialogue();
        }
        else
        {
            BriefingEnded();
        }
    }

    private DialogueTrigger? Current() =>
        mission >= 0 && mission < Briefings.Length && Briefings[mission] is { IsDestroyed: false } t ? t : null;
}
