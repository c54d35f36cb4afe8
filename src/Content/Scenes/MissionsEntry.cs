namespace Scanvara.Content.Scenes;

/// <summary>One mission of Level1: serve <paramref name="Goal"/> customers, with its reward and difficulty.</summary>
/// <param name="Goal">Right-paid purchases that complete it.</param>
/// <param name="Reward">Cash shown on the complete panel and paid.</param>
/// <param name="Drain">Reputation lost per second while a customer waits.</param>
/// <param name="BigCarts">Customers come with the big cart.</param>
public sealed record MissionsEntry(int Goal, int Reward, float Drain, bool BigCarts)
{
    /// <summary>The goal as the HUD words it.</summary>
    public string Title => $"Serve {Goal} customers";
}
