namespace IronTide.Engine.Rendering;

/// <summary>The enabled renderers, cameras and ground shadows of a scene, kept for the front end to draw without searching.</summary>
public sealed class RenderRegistry : SceneSystem
{
    public override int Order => SystemOrder.Rendering;

    readonly List<MeshRenderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<GroundShadow> shadows = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<GroundShadow> Shadows => shadows;

    /// <summary>The main camera: the first enabled camera marked main, else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++) if (cameras[i].IsMain) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(GroundShadow s) => shadows.Add(s);

    internal void Remove(GroundShadow s) => shadows.Remove(s);

    protected internal override void OnLateFrame(float dt)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.FlashTime > 0f) r.FlashTime = MathF.Max(0f, r.FlashTime - dt);
        }
    }
}
