namespace IronTide.Engine.Input.Recording;

/// <summary>A recording that cannot be replayed: not one, damaged, or from an incompatible build. The message says which.</summary>
public sealed class RecordingRejectedException(string message) : Exception(message);
