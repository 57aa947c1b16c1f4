namespace Vuldrak.Engine.Animation;

/// <summary>One test a transition needs to pass, on a named parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
