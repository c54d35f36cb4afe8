using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Checkout;

/// <summary>
/// The keypad with the two displays and the counter it reports to, and nothing else: what the
/// keypad hands the counter is read back after each evaluated confirmation.
/// </summary>
internal sealed class KeypadRig : IDisposable
{
    public KeypadRig()
    {
        World = new GameWorld(s =>
        {
            Counter = s.CreateObject("Counter").AddComponent<CashierCounterMechanincs>();
            var screen = s.CreateObject("TillScreen");
            Screen = screen.AddComponent<ShoppingUIManager>();
            Screen.NumbersOnScreen = s.CreateObject("NumbersOnScreen", screen.Transform).AddComponent<Text>();
            Screen.NumbersOnScreen.Value = "0";
            Screen.TotalAmount = s.CreateObject("TotalAmount", screen.Transform).AddComponent<Text>();
            Keypad = s.CreateObject("Keypad").AddComponent<CashierCalculator>();
            var missions = s.CreateObject("Missions");
            missions.AddComponent<AS.ActivityManager>().tutorialHandler = missions.AddComponent<TutorialHandler>();
            Keypad.OnResult.AddPersistent(Keypad, k => Received.Add(k.LastResult));
        });
        World.Step();
    }

    public GameWorld World { get; }

    public CashierCounterMechanincs Counter { get; private set; } = null!;

    public ShoppingUIManager Screen { get; private set; } = null!;

    public CashierCalculator Keypad { get; private set; } = null!;

    /// <summary>Every value the counter was handed, in order.</summary>
    public List<float> Received { get; } = new();

    public string Entry => Screen.NumbersOnScreen!.Value;

    public string Result => Screen.TotalAmount!.Value;

    /// <summary>
    /// Presses keys as the keypad's buttons do. Keys are separated by spaces: digits and ".",
    /// "+", "-", "x" (×), "/" (÷), "&lt;" (backspace), "=" (confirm), or a run of digits as one token.
    /// </summary>
    public void Press(string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (key)
            {
                case "+" or "-":
                    Keypad.OperatorPushed(key);
                    break;
                case "x":
                    Keypad.OperatorPushed("\u00D7");
                    break;
                case "/":
                    Keypad.OperatorPushed("\u00F7");
                    break;
                case "<":
                    Keypad.RemoveDigit();
                    break;
                case "=":
                    Keypad.CalculateAnswer();
                    break;
                default:
                    foreach (var c in key)
                    {
                        Keypad.DigitPushed(new string(c, 1));
                    }

                    break;
            }
        }
    }

    public void Dispose() => World.Dispose();
}
