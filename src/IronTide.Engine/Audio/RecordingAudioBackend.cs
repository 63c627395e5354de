/*
 * Logs each Play call in order and hands out rising voice ids, held in a set until Stop removes
 * them.
 */
namespace IronTide.Engine.Audio;

/// <summary>Records every play and stop (tests). Voices count as playing until stopped.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly HashSet<int> playing = new();
    int next;

    public List<(string Clip, float Volume, bool Loop)> Played { get; } = new();

    public int Stops { get; private set; }

    public int CountOf(string clipName)
    {
        int n = 0;
        foreach (var p in Played) if (p.Clip == clipName) n++;
        return n;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, volume, loop));
        // Incrementing first makes the first id 1, leaving 0 to mean nothing started.
        playing.Add(++next);
        return next;
    }

    public void Stop(int voice)
    {
        // Stopping an unknown or already stopped voice is not counted.
        if (playing.Remove(voice)) Stops++;
    }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => playing.Contains(voice);
}
