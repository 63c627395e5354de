using IronTide.Content.Flow;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>Draws a scene's shown UI widgets in their draw order over the 3D view; of stacked screens only the topmost.</summary>
public sealed class UiRenderer
{
    /// <summary>How strongly a passive control (one the captured cursor cannot reach) is drawn: faint plates, readable words.</summary>
    const float PassiveOpacity = 0.45f, PassiveTextOpacity = 0.85f;

    readonly TextPainter text = new();
    Scene? lastScene;

    public void Draw(Scene scene, UiCanvas canvas, ScreenInfo screen)
    {
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            text.Clear();
        }
        if (!scene.TryGetSystem<UiSystem>(out var ui)) return;
        var list = ui.DrawList;
        if (list.Count == 0) return;
        var top = ScreenStack.CoveringScreen(list);
        canvas.Begin(screen);
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.IsShown || (top != null && ScreenStack.IsCovered(e, top))) continue;
            canvas.Opacity = e.Presence != UiPresence.Passive ? 1f : e is UiText ? PassiveTextOpacity : PassiveOpacity;
            switch (e)
            {
                case UiText t: text.Paint(canvas, t); break;
                case UiButton b: WidgetPainter.Button(canvas, b); break;
                case UiSlider s: WidgetPainter.Slider(canvas, s); break;
                case UiJoystick j: WidgetPainter.Joystick(canvas, j); break;
                case UiImage image: ImagePainter.Paint(canvas, image); break;
            }
        }
        canvas.Opacity = 1f;
        canvas.End();
    }
}
