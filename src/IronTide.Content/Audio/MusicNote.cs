namespace IronTide.Content.Audio;

/// <summary>A note of a song: start and length in beats, pitch as a MIDI note number.</summary>
public readonly record struct MusicNote(float Beat, float Beats, int Midi);
