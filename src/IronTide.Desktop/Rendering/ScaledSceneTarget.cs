using System.Numerics;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// An off-screen target for the 3D view drawn below the window's resolution, stretched over the
/// window with bilinear filtering; the HUD is then drawn over it at full resolution.
/// </summary>
public sealed class ScaledSceneTarget : IDisposable
{
    RenderTexture2D target;
    int width, height;

    /// <summary>Pixels of the target for a window of <paramref name="windowWidth"/> by <paramref name="windowHeight"/> at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, float scale) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));

    /// <summary>Starts drawing into the target sized for the window; returns its size.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight, float scale)
    {
        var (w, h) = SizeFor(windowWidth, windowHeight, scale);
        if (w != width || h != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            width = w;
            height = h;
        }
        Raylib.BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Ends the target and draws it over the whole window; call between BeginDrawing and the HUD.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom up: a negative source height flips them.
        var source = new Rectangle(0f, 0f, width, -height);
        var dest = new Rectangle(0f, 0f, windowWidth, windowHeight);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Release();

    void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(target);
        width = height = 0;
    }
}
