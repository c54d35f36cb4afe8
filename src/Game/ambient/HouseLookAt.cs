using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

/// <summary>Keeps its object's forward axis pointed at the player (a sign or building that follows them).</summary>
public class HouseLookAt : Behaviour, IUpdate
{
    /// <summary>The player's transform, taken at start from the object tagged "Player".</summary>
    public Transform? Target;

    protected override void Start() => Target = SceneObject.FindWithTag("Player")?.Transform;

    public void Update()
    {
        if (Target is not { IsDestroyed: false } target)
        {
            return;
        }

        var direction = target.Position - Transform.Position;
        if (direction.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = MathX.LookRotation(direction);
        }
    }
}
