namespace IronTide.Engine.Rendering;

/// <summary>The enabled ground shadows of a scene, kept for the front end to draw without searching.</summary>
public sealed class ShadowCasters : SceneSystem
{
    readonly List<GroundShadow> shadows = new();

    /// <summary>Takes no part in the frame; it sits with the rendering systems.</summary>
    public override int Order => SystemOrder.Rendering;

    public IReadOnlyList<GroundShadow> Shadows => shadows;

    internal void Add(GroundShadow s) => shadows.Add(s);

    internal void Remove(GroundShadow s) => shadows.Remove(s);
}
