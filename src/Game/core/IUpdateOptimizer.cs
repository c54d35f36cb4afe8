/// <summary>A member of the game manager's tick list: joins and leaves it, and does its per-frame work there.</summary>
public interface IUpdateOptimizer
{
    void AddUpdate();

    void RemoveUpdate();

    void TickUpdate();
}
