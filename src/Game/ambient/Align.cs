using Scanvara.Engine.Core;

/// <summary>Snaps its object onto another transform's place and turn; bound to scene events.</summary>
public class Align : Behaviour
{
    public void AlignTransform(Transform t) => AS.ASMethods.Align(Transform, t);
}
