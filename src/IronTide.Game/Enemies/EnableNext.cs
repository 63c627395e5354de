using IronTide.Engine;
using IronTide.Engine.Minimap;

namespace IronTide.Game.Enemies;

/// <summary>A group of objects to switch on: one at a time, all at once, or only their minimap markers.</summary>
public sealed class EnableNext : Component
{
    public SceneObject[] Targets = Array.Empty<SceneObject>();
    public bool disableThis;
    public int counter;

    /// <summary>Activates the next target; once all are on, does nothing more.</summary>
    public void EnableObject()
    {
        Host.Services.Log.Info("valueeee of Target counter " + counter);
        if (counter >= Targets.Length) return;
        Targets[counter].SetActive(true);
        counter++;
    }

    /// <summary>Activates every target, then this object goes off when <see cref="disableThis"/> is set.</summary>
    public void EnableAll()
    {
        for (int i = 0; i < Targets.Length; i++) Targets[i].SetActive(true);
        if (disableThis) SceneObject.SetActive(false);
    }

    /// <summary>Enables the targets' minimap markers, leaving the targets as they are.</summary>
    public void EnableMapOnly()
    {
        for (int i = 0; i < Targets.Length; i++)
        {
            var marker = Targets[i].GetComponent<MinimapMarker>();
            if (marker != null) marker.Enabled = true;
        }
    }

    /// <summary>Calls <see cref="EnableAll"/> on the object's group when it has one.</summary>
    public static void EnableAllOn(SceneObject o) => o.GetComponent<EnableNext>()?.EnableAll();
}
