namespace IronTide.Engine.Audio;

/// <summary>The mixer's volume controls: the master bus, and the music and effects buses that feed it.</summary>
public enum AudioBus
{
    Master,
    Music,
    Effects,
}
