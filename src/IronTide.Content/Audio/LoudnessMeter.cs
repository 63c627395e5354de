namespace IronTide.Content.Audio;

/// <summary>
/// Loudness as people hear it, in LUFS: the signal through the K-weighting filters (a high shelf
/// for the head, a high-pass for the low end), mean square over 400 ms windows stepped by 100 ms,
/// and the loudest window reported. A sound shorter than a window counts with the silence after it.
/// </summary>
public static class LoudnessMeter
{
    public const float WindowSeconds = 0.4f;

    /// <summary>Level reported for silence.</summary>
    public const float Silence = -120f;

    /// <summary>The loudest 400 ms of <paramref name="samples"/>, in LUFS.</summary>
    public static float LoudestWindow(ReadOnlySpan<float> samples, int sampleRate)
    {
        var squares = Weighted(samples, sampleRate);
        int window = (int)(WindowSeconds * sampleRate), hop = window / 4;
        double loudest = 0;
        for (int start = 0; start == 0 || start + window <= squares.Length; start += hop)
        {
            double sum = 0;
            int end = Math.Min(squares.Length, start + window);
            for (int i = start; i < end; i++) sum += squares[i];
            loudest = Math.Max(loudest, sum / window);
        }
        return Lufs(loudest);
    }

    /// <summary>Loudness of a stretch of samples taken as one window, in LUFS.</summary>
    public static float Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        var squares = Weighted(samples, sampleRate);
        double sum = 0;
        for (int i = 0; i < squares.Length; i++) sum += squares[i];
        return Lufs(sum / Math.Max(1, squares.Length));
    }

    static float Lufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : (float)(-0.691 + 10 * Math.Log10(meanSquare));

    static double[] Weighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196, sampleRate);
        var highPass = Biquad.HighPass(38.13547087602444, 0.5003270373238773, sampleRate);
        var squares = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = highPass.Process(shelf.Process(samples[i]));
            squares[i] = y * y;
        }
        return squares;
    }

    /// <summary>A second-order filter in direct form I.</summary>
    struct Biquad
    {
        double b0, b1, b2, a1, a2, x1, x2, y1, y2;

        public static Biquad HighShelf(double hz, double gainDb, double q, int rate)
        {
            double k = Math.Tan(Math.PI * hz / rate);
            double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = (vh + vb * k / q + k * k) / a0,
                b1 = 2 * (k * k - vh) / a0,
                b2 = (vh - vb * k / q + k * k) / a0,
                a1 = 2 * (k * k - 1) / a0,
                a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(double hz, double q, int rate)
        {
            double k = Math.Tan(Math.PI * hz / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad { b0 = 1, b1 = -2, b2 = 1, a1 = 2 * (k * k - 1) / a0, a2 = (1 - k / q + k * k) / a0 };
        }

        public double Process(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
