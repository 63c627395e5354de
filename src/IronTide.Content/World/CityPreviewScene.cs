using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;

namespace IronTide.Content.World;

/// <summary>A look at the whole map: the city with its traffic, seen from a camera circling over it.</summary>
public static class CityPreviewScene
{
    public const string Name = "CityPreview";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static IEnumerable<float> Build(Scene scene)
    {
        foreach (float p in CityMap.BuildStages(scene)) yield return p * 0.95f;
        scene.GetSystem<Minimap>().ViewRadius = CityGrid.HalfSize;
        var env = scene.Environment;
        env.FogNear = 220f;
        env.FogFar = 900f;
        var cam = scene.Create("Main Camera");
        cam.Add(new Camera { FieldOfView = 55f, FarClip = 1500f });
        cam.Add(new OrbitCamera { Target = new System.Numerics.Vector3(20f, 0f, 20f), Angle = 30f });
        yield return 1f;
    }
}
