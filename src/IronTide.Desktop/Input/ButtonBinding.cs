namespace IronTide.Desktop.Input;

/// <summary>One device control feeding a virtual button.</summary>
public readonly record struct ButtonBinding(string Button, ButtonSource Source, int Code, int Sign = 1);
