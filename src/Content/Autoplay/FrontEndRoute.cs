using System.Numerics;
using Scanvara.Content.FrontEnd;
using Scanvara.Content.Scenes;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Autoplay;

/// <summary>
/// The way from the first screen into a shift, played with the bot's hand like a player: accept
/// the privacy terms, wait out the splash, press PLAY (and close the reward chest if it opens),
/// pick the first character and start the shift, then wait for the shop to open.
/// </summary>
public sealed class FrontEndRoute
{
    private readonly EngineContext context;
    private readonly TillHand hand;
    private readonly Action progressed;
    /// <summary>Seconds a screen has to be up before the hand moves, as a person needs to see it first.</summary>
    private const float LookSeconds = 0.5f;

    /// <summary>Seconds after a press with nothing changing before the same thing is pressed again.</summary>
    private const float RetrySeconds = 3f;

    private Component? pressed;
    private Engine.Scenes.Scene? seen;
    private float seenFor;
    private float sincePress;

    public FrontEndRoute(EngineContext context, TillHand hand, Action progressed)
    {
        this.context = context;
        this.hand = hand;
        this.progressed = progressed;
    }

    private string Scene => context.Scenes.ActiveScene.Name;

    public IEnumerable<bool> Play()
    {
        while (Scene != Level1Scene.Name)
        {
            Look();
            if (Covered() || seenFor < LookSeconds)
            {
                hand.Doing = $"waiting for {Scene} to come into view";
                yield return true;
                continue;
            }

            if (Next() is { } button)
            {
                hand.Doing = $"pressing {button.Name} on {Scene}";
                pressed = button;
                sincePress = 0f;
                foreach (var f in hand.Click(button))
                {
                    yield return f;
                }

                progressed();
            }
            else if (Scene == CharacterSelectionScene.Name && CharacterSelection.Instance is { Characters: [{ } first, ..] } screen && screen.currentChar is null && !ReferenceEquals(pressed, first))
            {
                hand.Doing = "picking the first character";
                pressed = first;
                sincePress = 0f;
                foreach (var f in hand.Tap(first.Transform.Position + new Vector3(0f, 0.9f, 0f)))
                {
                    yield return f;
                }

                progressed();
            }
            else
            {
                hand.Doing = $"waiting on {Scene}";
                yield return true;
            }
        }

        hand.Doing = "waiting for the shop to open";
        while (EnvironmentSceneLoadManager.Instance is not { IsReady: true })
        {
            yield return true;
        }

        progressed();
    }

    /// <summary>Counts how long this screen has been up, and forgets a press that changed nothing.</summary>
    private void Look()
    {
        var scene = context.Scenes.ActiveScene;
        var dt = context.Clock.UnscaledDeltaTime;
        if (!ReferenceEquals(scene, seen))
        {
            (seen, seenFor, pressed) = (scene, 0f, null);
            return;
        }

        seenFor += dt;
        sincePress += dt;
        if (pressed is not null && sincePress > RetrySeconds)
        {
            pressed = null;
        }
    }

    /// <summary>The button a player would press next on this screen, once it can be pressed.</summary>
    private Button? Next()
    {
        Button? next = Scene switch
        {
            YinSiScene.Name => Find(YinSiScene.AcceptLabel),
            MainMenuScene.Name when CheckTouch.Instance is { IsDestroyed: false, ExitButton: { } exit } => exit.GetComponent<Button>(),
            MainMenuScene.Name => Find("Play"),
            CharacterSelectionScene.Name => Find("StartButton"),
            _ => null,
        };
        return next is { IsInteractable: true } && next.SceneObject.ActiveInHierarchy && !ReferenceEquals(next, pressed) ? next : null;
    }

    private static Button? Find(string name) => SceneObject.FindAll<Button>().FirstOrDefault(b => b.Name == name);

    /// <summary>A fade is running: its cover takes the pointer.</summary>
    private static bool Covered() => AS.Fading.Instance is { Fader.BlocksRaycasts: true };
}
