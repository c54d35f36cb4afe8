namespace Scanvara.Engine.Animation;

/// <summary>One test of a transition against a parameter (floats and ints compare with <see cref="Threshold"/>).</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
