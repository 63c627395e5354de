using System.Diagnostics;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.UI;
using IronTide.Engine;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>One frame of the render benchmark: the engine tick, then the draw; sums the milliseconds of each part.</summary>
public sealed class RenderBenchFrame
{
    readonly GameHost host;
    readonly SceneRenderer renderer;
    readonly ScreenOverlay overlay = new();

    public RenderBenchFrame(GameHost host, SceneRenderer renderer)
    {
        this.host = host;
        this.renderer = renderer;
    }

    /// <summary>Milliseconds in the engine's ticks since the last clear.</summary>
    public double TickMs { get; private set; }

    /// <summary>Milliseconds submitting the draws since the last clear (the GL finish and the swap left out).</summary>
    public double SubmitMs { get; private set; }

    public void Clear() => TickMs = SubmitMs = 0;

    public void Run()
    {
        long start = Stopwatch.GetTimestamp();
        host.Tick(1f / 60f);
        TickMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(host.CurrentScene, w, h);
        overlay.Draw(host, host.Screen);
        Rlgl.DrawRenderBatchActive();
        SubmitMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
    }
}
