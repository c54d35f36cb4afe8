using System.Globalization;

namespace Scanvara.Content.Autoplay;

/// <summary>One purchase the bot played to its end, as it printed it.</summary>
/// <param name="Number">1 for the first purchase of the run.</param>
/// <param name="Items">Items in the customer's cart when it reached the till.</param>
/// <param name="Bill">The prices summed as the till sums them.</param>
/// <param name="Keyed">The keys pressed before "=": a total or the prices joined by "+".</param>
/// <param name="Right">The till took the total (the customer's money came out).</param>
/// <param name="Paid">Dollars the balance rose by over the purchase.</param>
/// <param name="Cash">The balance after it.</param>
/// <param name="Reputation">The reputation bar's fill after it.</param>
/// <param name="SimSeconds">Simulated seconds since the run began.</param>
public sealed record PurchaseResult(int Number, int Items, float Bill, string Keyed, bool Right, int Paid, int Cash, float Reputation, double SimSeconds)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"purchase {Number}: items={Items} total={Bill.ToString("R", CultureInfo.InvariantCulture)} keyed={Keyed} {(Right ? "right" : "wrong")} paid=${Paid} cash={Cash} reputation={Reputation:0.00} sim_s={SimSeconds:0.0}");
}
