using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;

/// <summary>
/// The register keypad: builds an expression from digit, point and operator keys, shows it,
/// evaluates it on confirm and hands the value to the counter, which judges the purchase.
/// While the counter waits for a total, typing on a keyboard presses the keys too.
/// </summary>
public sealed class CashierCalculator : Behaviour, IUpdate
{
    public const string LastHintKey = "T5";

    /// <summary>How long a result shows before the keypad is fresh again.</summary>
    public const float ClearDelay = 2f;

    public const string IdleDisplay = "0";

    /// <summary>The keypad expression.</summary>
    public string display = IdleDisplay;

    /// <summary>The number characters.</summary>
    public List<char> digits = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '.'];

    /// <summary>The operator characters.</summary>
    public List<char> operators = [KeypadExpression.Plus, KeypadExpression.Minus, KeypadExpression.Times, KeypadExpression.Divide];

    /// <summary>The last key accepted was an operator.</summary>
    public bool enteredOperator;

    /// <summary>The number being keyed already has a point.</summary>
    public bool enteredDot;

    /// <summary>A result is showing; the next digit starts a fresh expression.</summary>
    public bool resetUponDigitInput;

    [NotCloned]
    public CashierCounterMechanincs? counterMechanincs;

    [NotCloned]
    public ShoppingUIManager? shoppingUI;

    /// <summary>Fired after every evaluated confirmation.</summary>
    public EventList OnResult = new();

    /// <summary>The value the last evaluated confirmation handed to the counter.</summary>
    public float LastResult { get; private set; }

    protected override void Start()
    {
        counterMechanincs = CashierCounterMechanincs.Instance;
        shoppingUI = ShoppingUIManager.Instance;
    }

    void IUpdate.Update()
    {
        if (counterMechanincs is { AwaitingTotal: true })
        {
            CashierKeyboard.Feed(this, Context.Input);
        }
    }

    /// <summary>A number key: "0".."9" or ".".</summary>
    public void DigitPushed(string digit)
    {
        ArgumentNullException.ThrowIfNull(digit);
        if (resetUponDigitInput)
        {
            // A fresh expression: the point of the number before the result does not carry over.
            resetUponDigitInput = false;
            enteredDot = false;
            display = IdleDisplay;
        }

        var isDot = digit == ".";
        if (enteredDot && isDot)
        {
            return;
        }

        if (isDot)
        {
            enteredDot = true;
        }

        if (display == IdleDisplay && !isDot)
        {
            display = string.Empty;
        }

        display += digit;
        enteredOperator = false;
        Show();
    }

    /// <summary>An operator key: "+", "-", "×" or "÷".</summary>
    public void OperatorPushed(string operation)
    {
        if (enteredOperator)
        {
            return;
        }

        display += operation;
        enteredOperator = true;
        enteredDot = false;
        resetUponDigitInput = false;
        Show();
    }

    /// <summary>Backspace. The operator flag stays as it was, also when an operator is removed.</summary>
    public void RemoveDigit()
    {
        resetUponDigitInput = false;
        if (display.Length <= 1)
        {
            display = IdleDisplay;
        }
        else
        {
            display = display[..^1];
        }

        // The number now at the end decides whether another point may follow.
        enteredDot = TrailingNumberHasPoint();
        Show();
    }

    /// <summary>Confirm: evaluate, show the result for a while and pass it to the counter.</summary>
    public void CalculateAnswer()
    {
        if (!KeypadExpression.TryEvaluate(display, digits, operators, out var result))
        {
            // Nothing to judge: start over rather than keep a half-read expression.
            Clear();
            Show();
            return;
        }

        display = KeypadExpression.Format(result);
        LastResult = result;
        counterMechanincs?.AddTotalAmount(result);
        if (shoppingUI?.TotalAmount is { } total)
        {
            total.Value = display;
        }

        resetUponDigitInput = true;
        StartRoutine(WaitForClear());
        // The hint key is used up only when the hint could be shown (a scene with a tutorial).
        if (Prefs.GetInt(LastHintKey, 0) == 0 && AS.ActivityManager.Instance?.tutorialHandler is { IsDestroyed: false } tutorial)
        {
            tutorial.ActiveLastInro(true);
            Prefs.SetInt(LastHintKey, 1);
        }

        OnResult.Invoke();
    }

    /// <summary>The clearing routine: two seconds after a result the keypad is fresh again.</summary>
    public IEnumerator WaitForClear()
    {
        yield return new Wait(ClearDelay);
        if (shoppingUI?.TotalAmount is { } total)
        {
            total.Value = string.Empty;
        }

        Clear();
        Show();
    }

    private void Clear()
    {
        enteredOperator = false;
        enteredDot = false;
        resetUponDigitInput = false;
        display = IdleDisplay;
    }

    private bool TrailingNumberHasPoint()
    {
        for (var i = display.Length - 1; i >= 0; i--)
        {
            var c = display[i];
            if (c == '.')
            {
                return true;
            }

            if (operators.Contains(c))
            {
                return false;
            }
        }

        return false;
    }

    private void Show()
    {
        if (shoppingUI?.NumbersOnScreen is { } screen)
        {
            screen.Value = display;
        }
    }
}
