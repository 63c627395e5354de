namespace IronTide.Engine.Audio;

/// <summary>
/// The game's own mixer: voices summed sample by sample through the music and effects buses and
/// the master bus, then a <see cref="PeakLimiter"/>, so the output never reaches full scale.
/// Loops wrap sample-accurately; every start, stop and volume change ramps over
/// <see cref="RampSeconds"/>; a clip plays at most <see cref="MaxCopies"/> times at once.
/// The game's thread calls the voice methods while the audio thread calls <see cref="Mix"/>: one
/// lock guards the voices, held for one buffer at a time.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int MaxVoices = 48;

    /// <summary>Copies of one clip that may sound together; a new one fades out the oldest.</summary>
    public const int MaxCopies = 4;

    public const float RampSeconds = 0.005f;

    readonly MixerVoice[] voices = new MixerVoice[MaxVoices];
    readonly float[] busVolume = { 1f, 1f, 1f };
    readonly object gate = new();
    readonly float rampStep;
    int count;
    int nextId;

    public AudioMixer(int sampleRate)
    {
        SampleRate = sampleRate;
        rampStep = 1f / MathF.Max(1f, RampSeconds * sampleRate);
        Limiter = new PeakLimiter(sampleRate);
    }

    public int SampleRate { get; }

    public PeakLimiter Limiter { get; }

    /// <summary>Voices sounding or fading out.</summary>
    public int VoiceCount
    {
        get { lock (gate) return count; }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        lock (gate)
        {
            LimitCopies(clip);
            if (count == MaxVoices && !DropOldestOneShot()) return 0;
            int id = ++nextId;
            voices[count++] = new MixerVoice
            {
                Id = id,
                Clip = clip,
                Loop = loop,
                Volume = Math.Clamp(volume, 0f, 1f),
                Step = clip.SampleRate / (double)SampleRate,
                Target = Math.Clamp(volume, 0f, 1f) * BusGain(clip.Category),
            };
            return id;
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            int i = IndexOf(voice);
            if (i >= 0) voices[i].Stopping = true;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            int i = IndexOf(voice);
            if (i < 0) return;
            voices[i].Volume = Math.Clamp(volume, 0f, 1f);
            voices[i].Target = voices[i].Volume * BusGain(voices[i].Clip.Category);
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (gate)
        {
            int i = IndexOf(voice);
            return i >= 0 && !voices[i].Stopping;
        }
    }

    public float BusVolume(AudioBus bus)
    {
        lock (gate) return busVolume[(int)bus];
    }

    /// <summary>Sets a bus's volume (0 to 1); the voices on it ramp to their new level.</summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        lock (gate)
        {
            busVolume[(int)bus] = Math.Clamp(volume, 0f, 1f);
            for (int i = 0; i < count; i++) voices[i].Target = voices[i].Volume * BusGain(voices[i].Clip.Category);
        }
    }

    /// <summary>Fills <paramref name="output"/> (mono) with the next samples of every voice, limited.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            for (int i = count - 1; i >= 0; i--)
                if (!MixVoice(ref voices[i], output)) RemoveAt(i);
        }
        Limiter.Process(output);
    }

    /// <summary>Adds one voice into the buffer; false once it has ended.</summary>
    bool MixVoice(ref MixerVoice v, Span<float> output)
    {
        var samples = v.Clip.Samples;
        int length = samples.Length;
        for (int n = 0; n < output.Length; n++)
        {
            float target = v.Stopping ? 0f : v.Target;
            if (v.Gain < target) v.Gain = MathF.Min(target, v.Gain + rampStep);
            else if (v.Gain > target) v.Gain = MathF.Max(target, v.Gain - rampStep);
            if (v.Stopping && v.Gain <= 0f) return false;
            int i = (int)v.Position;
            float frac = (float)(v.Position - i);
            float a = samples[i];
            float b = i + 1 < length ? samples[i + 1] : v.Loop ? samples[0] : 0f;
            output[n] += (a + (b - a) * frac) * v.Gain;
            v.Position += v.Step;
            if (v.Position >= length)
            {
                if (!v.Loop) return false;
                v.Position -= length;
            }
        }
        return true;
    }

    float BusGain(SoundCategory category) =>
        busVolume[(int)AudioBus.Master] * busVolume[(int)(category == SoundCategory.Music ? AudioBus.Music : AudioBus.Effects)];

    void LimitCopies(AudioClip clip)
    {
        int copies = 0, oldest = -1;
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(voices[i].Clip, clip) || voices[i].Stopping) continue;
            copies++;
            if (oldest < 0 || voices[i].Id < voices[oldest].Id) oldest = i;
        }
        if (copies >= MaxCopies) voices[oldest].Stopping = true;
    }

    /// <summary>Makes room for a new voice when all are in use: the oldest one-shot goes at once.</summary>
    bool DropOldestOneShot()
    {
        int oldest = -1;
        for (int i = 0; i < count; i++)
            if (!voices[i].Loop && (oldest < 0 || voices[i].Id < voices[oldest].Id)) oldest = i;
        if (oldest < 0) return false;
        RemoveAt(oldest);
        return true;
    }

    void RemoveAt(int i)
    {
        voices[i] = voices[--count];
        voices[count] = default;
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < count; i++) if (voices[i].Id == id) return i;
        return -1;
    }
}
