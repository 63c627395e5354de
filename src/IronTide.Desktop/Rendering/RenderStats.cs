namespace IronTide.Desktop.Rendering;

/// <summary>Counts of the last frame drawn.</summary>
public struct RenderStats
{
    public int Drawn;
    public int Culled;
    public int DrawCalls;
    public int InstancedDraws;

    public override readonly string ToString() =>
        $"drawn {Drawn}, culled {Culled}, draw calls {DrawCalls} ({InstancedDraws} instanced)";
}
