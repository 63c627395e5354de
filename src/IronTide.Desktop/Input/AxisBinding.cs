namespace IronTide.Desktop.Input;

/// <summary>
/// One device control feeding a virtual axis. <see cref="Code"/> is a key or gamepad axis,
/// <see cref="PositiveCode"/> the second key of a key pair; <see cref="Scale"/> multiplies the value.
/// </summary>
public readonly record struct AxisBinding(string Axis, AxisSource Source, int Code = 0, int PositiveCode = 0, float Scale = 1f);
