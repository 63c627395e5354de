using System.Numerics;

namespace IronTide.Engine.Animation;

/// <summary>
/// A blend of clips driven by one float parameter (linear, between neighbouring thresholds) or by
/// two (planar, freeform gradient bands: exact at each clip's point, weights summing to 1).
/// The clips share one normalised time, so a walk and a turn keep their feet in step.
/// </summary>
public sealed class BlendTree
{
    readonly List<BlendChild> children = new();

    BlendTree(BlendType type, string parameterX, string? parameterY)
    {
        Type = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public BlendType Type { get; }

    public string ParameterX { get; }

    /// <summary>The second parameter of a planar blend.</summary>
    public string? ParameterY { get; }

    /// <summary>Children; a linear blend keeps them sorted by threshold.</summary>
    public IReadOnlyList<BlendChild> Children => children;

    public static BlendTree Linear(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return new BlendTree(BlendType.Linear, parameter, null);
    }

    public static BlendTree Planar(string parameterX, string parameterY)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterX);
        ArgumentException.ThrowIfNullOrEmpty(parameterY);
        return new BlendTree(BlendType.Planar, parameterX, parameterY);
    }

    /// <summary>Adds a clip of a linear blend at <paramref name="threshold"/>.</summary>
    public BlendTree Add(AnimationClip clip, float threshold)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Type != BlendType.Linear) throw new InvalidOperationException("A planar blend places clips at (x, y).");
        int i = children.Count;
        while (i > 0 && children[i - 1].Position.X > threshold) i--;
        children.Insert(i, new BlendChild(clip, new Vector2(threshold, 0f)));
        return this;
    }

    /// <summary>Adds a clip of a planar blend at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public BlendTree Add(AnimationClip clip, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Type != BlendType.Planar) throw new InvalidOperationException("A linear blend places clips at a threshold.");
        children.Add(new BlendChild(clip, new Vector2(x, y)));
        return this;
    }

    /// <summary>Writes the weight of each child for the parameter values into <paramref name="weights"/>.</summary>
    public void ComputeWeights(float x, float y, Span<float> weights)
    {
        int n = children.Count;
        if (weights.Length < n) throw new ArgumentException("One weight per child is needed.", nameof(weights));
        weights[..n].Clear();
        if (n == 0) return;
        if (Type == BlendType.Linear) LinearWeights(x, weights);
        else PlanarWeights(new Vector2(x, y), weights);
    }

    void LinearWeights(float x, Span<float> weights)
    {
        int n = children.Count;
        if (!(x > children[0].Position.X)) { weights[0] = 1f; return; }
        if (x >= children[n - 1].Position.X) { weights[n - 1] = 1f; return; }
        int i = 0;
        while (children[i + 1].Position.X <= x) i++;
        float a = children[i].Position.X, b = children[i + 1].Position.X;
        float t = b > a ? (x - a) / (b - a) : 0f;
        weights[i] = 1f - t;
        weights[i + 1] = t;
    }

    void PlanarWeights(Vector2 p, Span<float> weights)
    {
        int n = children.Count;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var pi = children[i].Position;
            float w = 1f;
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                var edge = children[j].Position - pi;
                float len2 = edge.LengthSquared();
                if (len2 < 1e-12f) continue;
                w = MathF.Min(w, 1f - Vector2.Dot(p - pi, edge) / len2);
            }
            w = MathF.Max(w, 0f);
            weights[i] = w;
            sum += w;
        }
        if (sum > 1e-9f)
        {
            for (int i = 0; i < n; i++) weights[i] /= sum;
            return;
        }
        int nearest = 0;
        for (int i = 1; i < n; i++)
            if (Vector2.DistanceSquared(children[i].Position, p) < Vector2.DistanceSquared(children[nearest].Position, p)) nearest = i;
        weights[nearest] = 1f;
    }
}
