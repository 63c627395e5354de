/*
 * Starts level 2 and inspects the detail settings on the mesh renderers of soldiers, civilians and
 * traffic cars, without stepping the game or drawing. Soldiers and civilians go into one list and
 * meet the same rules, while cars are checked separately for their reach and their simpler far
 * mesh. Each list is first shown to be non-empty, since the checks over it would otherwise pass
 * with nothing to test.
 */
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Rendering;
using IronTide.Engine.Traffic;
using IronTide.Game.Enemies;

namespace IronTide.Content.Tests.Enemies;

/// <summary>What the renderer may leave out of figures and cars far from the camera.</summary>
[Collection(FlowStaticsCollection.Name)]
public class FigureDetailTests
{
    /// <summary>A part left drawn while the rest of its figure is left out would float alone in the fog.</summary>
    [Fact]
    public void EveryPartOfASoldierOrCivilian_IsLeftOutWithIt_AndOnlySmallPartsSooner()
    {
        var game = new FlowGame(level: 2);
        Assert.Null(game.StartError);
        var soldiers = new List<NPCAI>();
        var civilians = new List<CiviliansAI>();
        game.Scene.FindAll(soldiers, includeInactive: true);
        game.Scene.FindAll(civilians, includeInactive: true);
        Assert.NotEmpty(soldiers);
        Assert.NotEmpty(civilians);
        var figures = new List<Engine.Component>(soldiers);
        figures.AddRange(civilians);

        var parts = new List<MeshRenderer>();
        foreach (var f in figures)
        {
            // The list is shared between figures, so it is emptied to keep one figure's parts out
            // of the next one's count and names.
            parts.Clear();
            f.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
            Assert.True(parts.Count >= 14, $"{f.SceneObject.Name} has {parts.Count} parts");
            Assert.All(parts, p => Assert.NotEqual(DetailReach.Always, p.Reach));
            var near = parts.FindAll(p => p.Reach == DetailReach.Near).ConvertAll(p => p.SceneObject.Name);
            Assert.Contains("Hand", near);
            Assert.Contains("Shoe", near);
            Assert.DoesNotContain("Torso", near);
        }

        var cars = new List<TrafficCar>();
        game.Scene.FindAll(cars);
        Assert.NotEmpty(cars);
        Assert.All(cars, c =>
        {
            var r = c.GetComponent<MeshRenderer>()!;
            Assert.Equal(DetailReach.Mid, r.Reach);
            // A far mesh with as many indices as the full one would save no drawing work.
            Assert.True(r.FarMesh!.Indices.Length < r.Mesh!.Indices.Length);
        });
    }
}
