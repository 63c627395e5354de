using IronTide.Content.Audio;
using IronTide.Content.Combat;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Enemies;

/// <summary>
/// The city's pedestrians, in every level: a few on each "civilpoint" loop of the pavements, the
/// promenade and the park path, more on the downtown blocks.
/// </summary>
public static class CityCivilians
{
    /// <summary>The first loops of the layout go round downtown blocks; they get more walkers.</summary>
    public const int DowntownLoops = 7;

    public const int PerDowntownLoop = 4;
    public const int PerOtherLoop = 3;

    /// <summary>How far into a waypoint's volume a civilian counts as there (the pavement's walkable cell lies beside the loop).</summary>
    public const float PointRadius = 2.5f;

    /// <summary>Builds the civilians and their paths under one always-active root; returns it.</summary>
    public static SceneObject Populate(Scene scene, SoundBank sounds)
    {
        var root = scene.Create("Civilians");
        var loops = CityMap.Layout.CivilianLoops;
        int index = 0;
        for (int l = 0; l < loops.Count; l++)
        {
            var path = WaypointPaths.Build(scene, root, "Civil Path " + (l + 1), loops[l], PointRadius, GameTags.CivilPoint);
            int walkers = l < DowntownLoops ? PerDowntownLoop : PerOtherLoop;
            int n = path.ChildCount;
            for (int k = 0; k < walkers; k++)
            {
                int start = (k * n / walkers + 1) % n;
                CivilianTemplates.Build(scene, root, "Civilian " + (index + 1), path, start, index, sounds);
                index++;
            }
        }
        return root;
    }
}
