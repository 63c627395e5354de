/*
 * Checks the Minimap system in a running city scene: which markers it lists and which point it
 * centres on. Each test builds its own CityHost without traffic, keeps the objects made in the
 * scene callback, and fetches the Minimap from the finished scene.
 */
using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Minimap;

namespace IronTide.Content.Tests.World;

public class MinimapTests
{
    [Fact]
    public void MinimapMarker_IsListedWhileEnabled_AndHiddenMarkersStayListedButNotShown()
    {
        SceneObject? shark = null;
        MinimapMarker? marker = null;
        var city = new CityHost(scene =>
        {
            shark = scene.Create("Shark", new Vector3(0f, 0f, -130f));
            marker = shark.Add(new MinimapMarker { Shape = MinimapMarkerShape.Diamond });
        }, new CityMapOptions { Traffic = false });
        var map = city.Scene.GetSystem<Minimap>();
        Assert.Contains(marker!, map.Markers);
        Assert.True(marker!.IsShown);

        marker.Hidden = true;
        Assert.Contains(marker, map.Markers);
        Assert.False(marker.IsShown);

        marker.Enabled = false;
        Assert.DoesNotContain(marker, map.Markers);
        marker.Enabled = true;
        // The marker is enabled again first, so that only the removal of its object can take it
        // off the list.
        shark!.Remove();
        city.Step();
        Assert.DoesNotContain(marker, map.Markers);
    }

    [Fact]
    public void Minimap_CentresOnTheFollowedObject_AndOnTheAreaWithoutOne()
    {
        SceneObject? robot = null, tank = null;
        var city = new CityHost(scene =>
        {
            robot = scene.Create("Robot", new Vector3(-28f, 0f, -88f));
            tank = scene.Create("Tank", new Vector3(178f, 0f, 141f));
        }, new CityMapOptions { Traffic = false });
        var map = city.Scene.GetSystem<Minimap>();
        Assert.Equal(Vector2.Zero, map.Centre);
        map.Followed = robot;
        // World X and Z become the map's X and Y: (-28, 0, -88) gives (-28, -88).
        Assert.Equal(new Vector2(-28f, -88f), map.Centre);
        map.Followed = tank;
        // Moved after it was followed, so the centre must track the object and not a position kept
        // from when Followed was set.
        tank!.Node.Position = new Vector3(170f, 0f, 120f);
        Assert.Equal(new Vector2(170f, 120f), map.Centre);
        tank.Remove();
        city.Step();
        Assert.Equal(Vector2.Zero, map.Centre);
    }
}
