using System.Numerics;
using IronTide.Engine.Input;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>
/// The scene's UI: keeps the shown elements in draw order, hit-tests the pointer topmost first,
/// tracks hover and press, clicks a button on release over the button it was pressed on, clicks
/// buttons from their shortcut virtual buttons, and places world bars after the cameras have moved.
/// While an advert covers the screen, the game's UI takes no input.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    public override int Order => SystemOrder.Ui;

    readonly List<UiElement> drawList = new();
    readonly List<UiWorldBar> worldBars = new();
    readonly List<string> shortcutsFired = new();
    bool orderDirty;
    UiElement? captured;
    UiSelectable? hovered;

    /// <summary>The shown elements, first drawn first: hierarchy order, then <see cref="UiElement.SortOrder"/>.</summary>
    public IReadOnlyList<UiElement> DrawList
    {
        get
        {
            RefreshOrder();
            return drawList;
        }
    }

    /// <summary>The interactable widget under the pointer.</summary>
    public UiSelectable? Hovered => hovered;

    /// <summary>The element a held press began on.</summary>
    public UiElement? Captured => captured;

    /// <summary>Call after re-parenting UI objects, so the draw order is rebuilt.</summary>
    public void MarkOrderDirty() => orderDirty = true;

    /// <summary>The topmost shown element at <paramref name="point"/> that stops the pointer; non-interactable widgets are passed over.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        RefreshOrder();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            if (!e.BlocksPointer || !e.IsShown) continue;
            if (e is UiSelectable { Interactable: false }) continue;
            if (e.Rect.Contains(point)) return e;
        }
        return null;
    }

    internal void Register(UiElement e)
    {
        if (e.Registered) return;
        e.Registered = true;
        if (e is UiWorldBar bar) worldBars.Add(bar);
        orderDirty = true;
    }

    internal void Unregister(UiElement e)
    {
        if (!e.Registered) return;
        e.Registered = false;
        if (e is UiWorldBar bar) worldBars.Remove(bar);
        if (captured == e) Cancel();
        if (hovered == e) SetHovered(null);
        orderDirty = true;
    }

    protected internal override void OnInput()
    {
        var input = Scene.Host.Input;
        RefreshOrder();
        if (Scene.Host.Services.Advertising.IsShowing)
        {
            Cancel();
            SetHovered(null);
            input.PointerHeldByUi = false;
            return;
        }
        input.PointerHeldByUi = HandlePointer(input);
        FireShortcuts(input);
    }

    protected internal override void OnLateFrame(float dt)
    {
        if (worldBars.Count == 0) return;
        Camera? camera = Scene.TryGetSystem<RenderRegistry>(out var registry) ? registry.MainCamera : null;
        for (int i = 0; i < worldBars.Count; i++) worldBars[i].Project(camera);
    }

    protected internal override void OnSceneUnloaded()
    {
        // A press held while the scene is replaced must not keep the next scene's look drags blocked.
        Scene.Host.Input.PointerHeldByUi = false;
        drawList.Clear();
        worldBars.Clear();
        captured = null;
        hovered = null;
    }

    /// <summary>Hover, press, drag and release; whether a widget had the press this frame.</summary>
    bool HandlePointer(VirtualInput input)
    {
        var p = input.Pointer;
        if (captured is UiSelectable { Interactable: false }) Cancel();
        var hit = p.Present ? HitTest(p.Position) : null;
        SetHovered(captured == null || captured == hit ? hit as UiSelectable : null);

        if (p.Pressed && captured == null && hit != null)
        {
            captured = hit;
            if (hit is UiSelectable s)
            {
                s.IsPressed = true;
                s.OnPointerDown(p.Position);
            }
        }
        else if (captured != null && p.Held)
        {
            (captured as UiSelectable)?.OnPointerDrag(p.Position, p.Delta);
        }

        bool held = captured != null;
        if (captured != null && !p.Held)
        {
            var c = captured;
            captured = null;
            if (c is UiSelectable s)
            {
                s.IsPressed = false;
                s.OnPointerUp(hit == c);
            }
        }
        return held;
    }

    void FireShortcuts(VirtualInput input)
    {
        // Topmost first; one virtual button clicks one button per frame.
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is not UiButton { Shortcut: { } name } b) continue;
            if (!b.Interactable || !b.IsShown || !input.GetButtonDown(name) || shortcutsFired.Contains(name)) continue;
            if (IsCovered(b, i)) continue;
            shortcutsFired.Add(name);
            b.Click();
        }
        shortcutsFired.Clear();
    }

    /// <summary>
    /// Whether something drawn above the button would take a pointer press at its centre, as a
    /// screen laid over the HUD does: a key then reaches the button no more than the pointer would.
    /// </summary>
    bool IsCovered(UiButton button, int index)
    {
        var centre = button.Rect.Center;
        for (int i = drawList.Count - 1; i > index; i--)
        {
            var e = drawList[i];
            if (!e.BlocksPointer || !e.IsShown || e is UiSelectable { Interactable: false }) continue;
            if (e.Rect.Contains(centre) && !e.Node.IsChildOf(button.Node)) return true;
        }
        return false;
    }

    void Cancel()
    {
        var c = captured;
        captured = null;
        if (c is UiSelectable s)
        {
            s.IsPressed = false;
            s.OnPointerCancel();
        }
    }

    void SetHovered(UiSelectable? s)
    {
        if (hovered == s) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = s;
        if (s != null) s.IsHovered = true;
    }

    void RefreshOrder()
    {
        if (!orderDirty) return;
        orderDirty = false;
        drawList.Clear();
        var objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent == null) Collect(objects[i]);
        SortByOrder();
    }

    void Collect(SceneObject o)
    {
        if (o.IsRemoved || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement { Registered: true } e) drawList.Add(e);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i));
    }

    void SortByOrder()
    {
        // Insertion sort: stable and allocation-free; the list is almost always in order already.
        for (int i = 1; i < drawList.Count; i++)
        {
            var e = drawList[i];
            int j = i - 1;
            while (j >= 0 && drawList[j].SortOrder > e.SortOrder)
            {
                drawList[j + 1] = drawList[j];
                j--;
            }
            drawList[j + 1] = e;
        }
    }
}
