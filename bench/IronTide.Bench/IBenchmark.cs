namespace IronTide.Bench;

/// <summary>A benchmark the runner finds by reflection and runs by name.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Runs and prints its figures (one line each, with the goal next to the figure).</summary>
    void Run(TextWriter output);
}
