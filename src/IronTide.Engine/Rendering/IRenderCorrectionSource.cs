namespace IronTide.Engine.Rendering;

/// <summary>Something that shifts a node's drawn pose away from its simulated one (an interpolated body, a following camera).</summary>
internal interface IRenderCorrectionSource
{
    RenderCorrection RenderCorrection { get; }
}
