using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Scenes;

namespace IronTide.Bench;

/// <summary>Hosts for the benchmarks: the test services with silent audio, which records nothing.</summary>
public static class BenchHost
{
    /// <summary>A host over the scenes, driven by the scripted input when one is given.</summary>
    public static GameHost Create(SceneCatalog scenes, ScriptedInput? input = null)
    {
        var test = GameServices.ForTests();
        var services = new GameServices(test.Store, new SilentAudioBackend(), test.Advertising, test.Analytics, test.Links, test.Log);
        var host = new GameHost(scenes, services);
        if (input != null) host.Input.Sources.Add(input);
        return host;
    }

    /// <summary>A host over one scene made by the build step, loaded.</summary>
    public static GameHost Load(string name, Action<Scene> build, ScriptedInput? input = null)
    {
        var host = Create(new SceneCatalog(SceneDefinition.Simple(name, build)), input);
        host.LoadNow(0);
        return host;
    }
}
