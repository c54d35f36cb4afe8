using System.Globalization;
using System.Text;

/// <summary>
/// Evaluates the register keypad's expression: numbers separated by single operators, "×" and
/// "÷" before "+" and "-", each level left to right, all in single precision. Characters that are
/// neither digits nor operators are skipped.
/// </summary>
public static class KeypadExpression
{
    public const char Plus = '+';
    public const char Minus = '-';
    public const char Times = '\u00D7';
    public const char Divide = '\u00F7';

    /// <summary>
    /// False when the expression has no value: it begins or ends with an operator, has two
    /// operators in a row, or an operand that does not read as a number (a point alone).
    /// An operand too large for single precision reads as infinity.
    /// </summary>
    public static bool TryEvaluate(string expression, IReadOnlyList<char> digits, IReadOnlyList<char> operators, out float result)
    {
        ArgumentNullException.ThrowIfNull(expression);
        ArgumentNullException.ThrowIfNull(digits);
        ArgumentNullException.ThrowIfNull(operators);
        result = 0f;
        var number = new StringBuilder();
        var numbers = new List<float>();
        var ops = new List<char>();
        var products = 0;
        for (var i = 0; i < expression.Length; i++)
        {
            var c = expression[i];
            if (digits.Contains(c))
            {
                number.Append(c);
                if (i == expression.Length - 1)
                {
                    if (!TryRead(number, out var last))
                    {
                        return false;
                    }

                    numbers.Add(last);
                }
            }
            else if (operators.Contains(c))
            {
                if (c is Times or Divide)
                {
                    products++;
                }

                if (!TryRead(number, out var operand))
                {
                    return false;
                }

                numbers.Add(operand);
                ops.Add(c);
                number.Clear();
            }
        }

        if (numbers.Count != ops.Count + 1)
        {
            return false;
        }

        for (var n = 0; n < products; n++)
        {
            var i = ops.FindIndex(static o => o is Times or Divide);
            float a = numbers[i], b = numbers[i + 1];
            numbers[i] = ops[i] == Times ? a * b : a / b;
            numbers.RemoveAt(i + 1);
            ops.RemoveAt(i);
        }

        var sum = numbers[0];
        for (var i = 0; i < ops.Count; i++)
        {
            sum = ops[i] == Plus ? sum + numbers[i + 1] : ops[i] == Minus ? sum - numbers[i + 1] : sum;
        }

        result = sum;
        return true;
    }

    /// <summary>
    /// The keypad's own text for a result: a point as the decimal separator whatever the locale,
    /// at most 7 significant digits, and never an exponent, so keying on from it reads it back.
    /// </summary>
    public static string Format(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (!float.IsFinite(value) || !text.Contains('E', StringComparison.Ordinal))
        {
            return text;
        }

        var rounded = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return rounded.ToString("0." + new string('#', 60), CultureInfo.InvariantCulture);
    }

    private static bool TryRead(StringBuilder number, out float value) =>
        float.TryParse(number.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
