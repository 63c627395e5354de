using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Minimap;
using Raylib_cs;

namespace IronTide.Desktop.UI;

/// <summary>
/// The minimap's shapes drawn once into a texture covering the map's whole area, and drawn again
/// only when the shapes change; each frame the minimap shows a piece of it under the markers.
/// </summary>
public sealed class MinimapBackdrop : IDisposable
{
    /// <summary>Texture pixels per side: about two per world unit on the 480-unit map.</summary>
    public const int Size = 1024;

    RenderTexture2D texture;
    Minimap? drawnFor;
    int drawnVersion = -1;

    /// <summary>The texture of <paramref name="map"/>'s shapes, drawn first if it is new or changed; call before the UI's drawing begins.</summary>
    public Texture2D For(Minimap map)
    {
        if (texture.Id == 0)
        {
            texture = Raylib.LoadRenderTexture(Size, Size);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        }
        if (!ReferenceEquals(map, drawnFor) || map.ShapesVersion != drawnVersion) Redraw(map);
        return texture.Texture;
    }

    /// <summary>Draws the texture over the map's area, in the map's world units (the caller's transform places them).</summary>
    public static void DrawArea(Texture2D picture, Minimap map)
    {
        var size = map.AreaMax - map.AreaMin;
        // Render textures are stored bottom up: a negative source height shows them as drawn.
        var source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        var dest = new Rectangle(map.AreaMin.X, map.AreaMin.Y, size.X, size.Y);
        Raylib.DrawTexturePro(picture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }

    void Redraw(Minimap map)
    {
        drawnFor = map;
        drawnVersion = map.ShapesVersion;
        var size = map.AreaMax - map.AreaMin;
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(map.BackgroundColor.ToColor());
        Rlgl.PushMatrix();
        Rlgl.Scalef(Size / MathF.Max(size.X, 1f), Size / MathF.Max(size.Y, 1f), 1f);
        Rlgl.Translatef(-map.AreaMin.X, -map.AreaMin.Y, 0f);
        for (int i = 0; i < map.Shapes.Count; i++)
        {
            var s = map.Shapes[i];
            var extent = s.Max - s.Min;
            Raylib.DrawRectangleRec(new Rectangle(s.Min.X, s.Min.Y, extent.X, extent.Y), s.Color.ToColor());
        }
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
    }
}
