using Scanvara.Engine.Input;

/// <summary>
/// Lets a desktop player type on the register keypad: digits, point (or comma), "+", "-",
/// "*" or "x" for "×", "/" for "÷", Backspace, and Enter or "=" to confirm.
/// </summary>
public static class CashierKeyboard
{
    private static readonly string[] DigitKeys = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Presses the keypad keys that this frame's typing stands for.</summary>
    public static void Feed(CashierCalculator keypad, InputState input)
    {
        ArgumentNullException.ThrowIfNull(keypad);
        ArgumentNullException.ThrowIfNull(input);

        // Keys typed over the pause panel are not meant for the till.
        if (PausePanel.IsShowing)
        {
            return;
        }

        var chars = input.CharsTyped;
        for (var i = 0; i < chars.Count; i++)
        {
            Type(keypad, chars[i]);
        }

        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case Key.Backspace:
                    keypad.RemoveDigit();
                    break;
                case Key.Enter:
                case Key.KeypadEnter:
                    keypad.CalculateAnswer();
                    break;
            }
        }
    }

    private static void Type(CashierCalculator keypad, char c)
    {
        switch (c)
        {
            case >= '0' and <= '9':
                keypad.DigitPushed(DigitKeys[c - '0']);
                break;
            case '.' or ',':
                keypad.DigitPushed(".");
                break;
            case '+':
                keypad.OperatorPushed("+");
                break;
            case '-':
                keypad.OperatorPushed("-");
                break;
            case '*' or 'x' or 'X' or '\u00D7':
                keypad.OperatorPushed("\u00D7");
                break;
            case '/' or '\u00F7':
                keypad.OperatorPushed("\u00F7");
                break;
            case '=':
                keypad.CalculateAnswer();
                break;
        }
    }
}
