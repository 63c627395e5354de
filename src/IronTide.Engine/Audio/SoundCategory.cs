namespace IronTide.Engine.Audio;

/// <summary>
/// What a clip is, for its loudness and its bus: music plays on the music bus, everything else on
/// the effects bus.
/// </summary>
public enum SoundCategory
{
    Interface,
    Weapons,
    Impacts,
    Steps,
    Engines,
    Blows,
    Enemies,
    Voices,
    Jingles,
    Music,
}
