using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;
using Raylib_cs;

namespace IronTide.Desktop.UI;

/// <summary>Everything drawn over the 3D view: minimap, the scene's UI and the advert card (whose close button the input source watches).</summary>
public sealed class ScreenOverlay
{
    readonly UiCanvas canvas = new();
    readonly UiRenderer ui = new();

    /// <summary>A small badge under the clock saying the bot plays (the demo mode).</summary>
    public bool AutoplayBadge { get; set; }

    public void Draw(GameHost host, ScreenInfo screen)
    {
        if (host.HasScene)
        {
            MinimapPainter.Draw(host.CurrentScene, canvas, screen);
            ui.Draw(host.CurrentScene, canvas, screen);
        }
        if (AutoplayBadge)
        {
            float hud = host.HasScene && host.CurrentScene.TryGetSystem<UiSystem>(out var ui) ? ui.SharedScale : 1f;
            AutoplayBadgePainter.Draw(canvas, screen, hud);
        }
        if (host.Services.Advertising.Current is { } card)
        {
            var pointer = screen.PixelToReference(Raylib.GetMousePosition());
            AdvertCardPainter.Draw(card, card.Closable && AdvertCardPainter.CloseButton.Contains(pointer), canvas, screen);
        }
    }
}
