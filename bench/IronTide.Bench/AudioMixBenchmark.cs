using System.Diagnostics;
using System.Globalization;
using IronTide.Content.Audio;
using IronTide.Engine.Audio;

namespace IronTide.Bench;

/// <summary>
/// The audio thread's work per device buffer (512 samples): the limiter alone on a loud signal, and
/// the whole mix of the level's music with a dozen effects at once. Goal: the limiter under 0.2 ms.
/// </summary>
public sealed class AudioMixBenchmark : IBenchmark
{
    const int Buffers = 20000;

    /// <summary>The desktop's stream buffer size.</summary>
    const int RaylibBufferSamples = 512;
    const double LimiterGoalMs = 0.2;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public string Name => "audio-mix";

    public void Run(TextWriter output)
    {
        var buffer = new float[RaylibBufferSamples];
        var limiter = new PeakLimiter(SoundBank.SampleRate);
        double limiterMs = Time(() =>
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] = 1.5f * MathF.Sin(i * 0.07f);
            limiter.Process(buffer);
        });
        output.WriteLine(string.Create(Invariant,
            $"limiter per buffer: {limiterMs * 1000:0.0} us ({BenchVerdict.Of(limiterMs < LimiterGoalMs)}; goal under {LimiterGoalMs} ms)"));

        var bank = SoundBank.Shared;
        var mixer = new AudioMixer(SoundBank.SampleRate);
        mixer.Play(bank.Music(0), 1f, loop: true);
        SoundId[] busy = [SoundId.GunBurst, SoundId.MissileLaunch, SoundId.Explosion, SoundId.Stomp, SoundId.LeftFootstep, SoundId.SharkHit];
        int frame = 0;
        double mixMs = Time(() =>
        {
            if (frame++ % 8 == 0)
                foreach (var id in busy) mixer.Play(bank.Get(id), 1f, loop: false);
            mixer.Mix(buffer);
        });
        output.WriteLine(string.Create(Invariant,
            $"music and up to {mixer.VoiceCount} voices per buffer: {mixMs * 1000:0.0} us (a buffer lasts {RaylibBufferSamples * 1000.0 / SoundBank.SampleRate:0.0} ms)"));
    }

    static double Time(Action step)
    {
        for (int i = 0; i < 500; i++) step();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Buffers; i++) step();
        return watch.Elapsed.TotalMilliseconds / Buffers;
    }
}
