namespace IronTide.Engine.Animation;

/// <summary>A named event at a clip time (seconds); it calls the public parameterless method of that name.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
