namespace IronTide.Desktop.Rendering;

/// <summary>Counts of the last frame drawn.</summary>
public struct RenderStats
{
    public int Drawn;
    public int Culled;

    /// <summary>Shapes in view that distance detail left out.</summary>
    public int LeftOut;
    public int DrawCalls;
    public int InstancedDraws;

    /// <summary>Triangles of the meshes drawn (particles left out).</summary>
    public int Triangles;

    public override readonly string ToString() =>
        $"drawn {Drawn}, culled {Culled}, left out {LeftOut}, draw calls {DrawCalls} ({InstancedDraws} instanced), {Triangles / 1000.0:0.0}k triangles";
}
