using Scanvara.Engine.Core;

/// <summary>Marks where the guide line on the floor leads (<see cref="PathManager.FindPath"/> goes to the first one found).</summary>
public class PathTarget : Behaviour
{
}
