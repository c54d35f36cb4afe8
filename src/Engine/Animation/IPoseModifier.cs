namespace Scanvara.Engine.Animation;

/// <summary>
/// Work done on a body after the animator posed it (the IK solvers): found on the animator's
/// object and on the avatar's object, and on the hand bones for hand posers, then run by
/// <see cref="PoseOrder"/> (legs, then arms, then the head, then the hands).
/// </summary>
internal interface IPoseModifier
{
    int PoseOrder { get; }

    void ModifyPose(Animator animator, HumanoidAvatar avatar);
}
