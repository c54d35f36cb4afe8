using Scanvara.Engine;

/// <summary>A swimming ability: for now it only says so in the log.</summary>
public class Swiming : CharacterAbility
{
    public override void Move() => Log.Info("Swiming");
}
