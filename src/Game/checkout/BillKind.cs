/// <summary>What kind of sum a bill asks for, for the accuracy stats.</summary>
public enum BillKind
{
    /// <summary>One item: key its price.</summary>
    Single,

    /// <summary>Several of one product: a product of two numbers.</summary>
    Repeated,

    /// <summary>Different products: a sum.</summary>
    Mixed,
}
