using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>Switches the scene's first-person and third-person groups of objects, each on its own.</summary>
public sealed class SwitchPerson : Component
{
    public SceneObject[] firstPerson = Array.Empty<SceneObject>();
    public SceneObject[] thirdPerson = Array.Empty<SceneObject>();

    public void ChangeFPS(bool val) => SetAll(firstPerson, val);

    public void ChangeTPS(bool val) => SetAll(thirdPerson, val);

    static void SetAll(SceneObject[] group, bool val)
    {
        for (int i = 0; i < group.Length; i++) group[i].SetActive(val);
    }
}
