using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Game.Player;

/// <summary>
/// Shows where the hits the robot takes came from: each hit lights one of <see cref="markers"/>
/// on a ring round the crosshair, in the source's direction as the camera faces (ahead at the top,
/// behind at the bottom), fading over <see cref="fadeTime"/>. Hits from about the same place
/// share a marker; when every marker is lit the oldest is taken.
/// </summary>
public sealed class HitMarkers : Component
{
    public UiImage[] markers = Array.Empty<UiImage>();
    public Rgba color = new(255, 64, 40, 235);
    public float fadeTime = 1f;
    /// <summary>The ring's radius in reference units.</summary>
    public float radius = 150f;
    /// <summary>Sources nearer each other than this share a marker.</summary>
    public float sameSource = 4f;

    Vector3[] sources = Array.Empty<Vector3>();
    float[] ages = Array.Empty<float>();

    protected override void OnFirstActive()
    {
        sources = new Vector3[markers.Length];
        ages = new float[markers.Length];
        Clear();
    }

    protected override void OnDisabled() => Clear();

    /// <summary>A hit that came from <paramref name="from"/>.</summary>
    public void Record(Vector3 from)
    {
        if (ages.Length == 0) return;
        int slot = -1;
        for (int i = 0; i < ages.Length && slot < 0; i++)
            if (ages[i] < fadeTime && Vector3.Distance(sources[i], from) < sameSource) slot = i;
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < ages.Length; i++) if (ages[i] > ages[slot]) slot = i;
        }
        sources[slot] = from;
        ages[slot] = 0f;
        Place(slot);
    }

    /// <summary>Where on the ring a source at <paramref name="from"/> shows, seen by <paramref name="camera"/> from <paramref name="at"/>: x right, y down.</summary>
    public static Vector2 Direction(Vector3 at, Vector3 from, Node camera)
    {
        var d = from - at;
        var forward = camera.Forward with { Y = 0f };
        var right = camera.Right with { Y = 0f };
        var onScreen = new Vector2(Vector3.Dot(d, right), -Vector3.Dot(d, forward));
        float length = onScreen.Length();
        return length > 1e-4f ? onScreen / length : new Vector2(0f, -1f);
    }

    protected override void OnAfterFrame()
    {
        float dt = Clock.DeltaTime;
        for (int i = 0; i < ages.Length; i++)
        {
            if (ages[i] >= fadeTime) continue;
            ages[i] += dt;
            Place(i);
        }
    }

    void Place(int i)
    {
        var marker = markers[i];
        float left = 1f - ages[i] / fadeTime;
        var camera = Scene.GetSystem<RenderRegistry>().MainCamera;
        if (left <= 0f || camera == null)
        {
            marker.Enabled = false;
            return;
        }
        marker.Position = Direction(Node.Position, sources[i], camera.Node) * radius;
        marker.Color = color.WithAlpha((byte)MathF.Round(color.A * left));
        marker.Enabled = true;
    }

    void Clear()
    {
        for (int i = 0; i < ages.Length; i++) ages[i] = fadeTime;
        for (int i = 0; i < markers.Length; i++) markers[i].Enabled = false;
    }
}
