using Scanvara.Engine.Audio;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// A shift's music and effects: the music player, and an <see cref="AudioManager"/> that plays
/// the win phrase when a mission is complete, the lose phrase when it fails, and a click on the
/// result panels' buttons.
/// </summary>
public static class GameSoundsBuilder
{
    public static AudioManager Build(Scene scene, MissionsParts missions, IEnumerable<Button> buttons)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(missions);
        ArgumentNullException.ThrowIfNull(buttons);
        MusicPlayerBuilder.Build(scene);
        var sounds = Effects(scene);
        foreach (var mission in missions.Missions)
        {
            mission.OnComplete.AddPersistent(sounds, static s => s.activityWin());
            mission.OnFailed.AddPersistent(sounds, static s => s.Failed());
        }

        foreach (var button in buttons)
        {
            button.OnClick.AddPersistent(sounds, static s => s.buttonClick());
        }

        return sounds;
    }

    /// <summary>An effects player with the game's win, lose, click and whoosh sounds.</summary>
    public static AudioManager Effects(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("AudioManager");
        var sounds = obj.AddComponent<AudioManager>();
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        sounds.aud_Source = source;
        sounds.win = ClipSynth.Win;
        sounds.lose = ClipSynth.Lose;
        sounds.buttonclick = ClipSynth.ButtonClick;
        sounds.Whosh = ClipSynth.Whoosh;
        return sounds;
    }
}
