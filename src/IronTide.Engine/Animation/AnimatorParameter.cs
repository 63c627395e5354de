namespace IronTide.Engine.Animation;

/// <summary>A parameter of a controller: name, its hash, type and starting value.</summary>
public readonly record struct AnimatorParameter(string Name, int Hash, AnimatorParameterType Type, float DefaultValue);
