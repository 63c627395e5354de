using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Hosting;

namespace IronTide.Content.Tests.World;

/// <summary>A headless game of one scene with the city map, and whatever <c>extra</c> adds to it.</summary>
public sealed class CityHost : HeadlessGame
{
    public CityHost(Action<Scene>? extra = null, CityMapOptions? options = null)
        : base(scene =>
        {
            CityMap.Build(scene, options);
            extra?.Invoke(scene);
        })
    {
    }
}
