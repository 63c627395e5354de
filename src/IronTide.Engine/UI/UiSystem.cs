using System.Numerics;
using IronTide.Engine.Input;
using IronTide.Engine.Rendering;
using IronTide.Engine.Settings;

namespace IronTide.Engine.UI;

/// <summary>
/// The scene's UI: keeps the shown elements in draw order, hit-tests the pointer topmost first,
/// tracks hover and press, clicks a button on release over the button it was pressed on, clicks
/// buttons from their shortcut virtual buttons, and places world bars after the cameras have moved.
/// While an advert covers the screen, the game's UI takes no input. The topmost shown
/// <see cref="UiFocusScope"/> gives its buttons to the focus, which the navigation buttons move,
/// <see cref="Submit"/> clicks and the pointer follows.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    public override int Order => SystemOrder.Ui;

    /// <summary>Virtual buttons that move the focus, click the focused button, and go back.</summary>
    public const string Up = "UiUp", Down = "UiDown", Left = "UiLeft", Right = "UiRight", Submit = "UiSubmit", Back = "UiBack";

    /// <summary>How much a button off to the side weighs against one straight ahead, when the focus moves.</summary>
    const float SidePenalty = 2.5f;

    readonly List<UiElement> drawList = new();
    readonly List<UiWorldBar> worldBars = new();
    readonly List<string> shortcutsFired = new();
    readonly List<UiElement> sharedRoots = new();
    readonly UiFit fit = new();
    UiFit.Cached sharedScale;
    bool shownDirty;
    bool orderDirty;
    UiElement? captured;
    UiSelectable? hovered;
    UiButton? focused;
    UiFocusScope? focusScope;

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

    /// <summary>The button the keyboard and gamepad act on; null when no focus scope is shown.</summary>
    public UiButton? Focused => focused;

    /// <summary>The element a held press began on.</summary>
    public UiElement? Captured => captured;

    /// <summary>The player's UI scale, 1 at 100%.</summary>
    public float UserScale => Scene.Host.Services.PlayerSettings.Level(PlayerSettings.UiScale);

    /// <summary>
    /// The scale a top-level element and everything under it is laid out at: the player's UI scale,
    /// or, above 100%, the largest scale up to it at which the element's pieces stay inside the
    /// window and clear of each other (<see cref="UiFit"/>). The HUD and the on-screen controls (the top-level elements that
    /// do not fit alone) share one scale; a screen that fits alone has its own; world bars follow the player's scale.
    /// </summary>
    public float ScaleOf(UiElement top)
    {
        float user = UserScale;
        if (user <= 1f || top is UiWorldBar) return user;
        var visible = Scene.Host.Screen.VisibleReference;
        if (top.FitsAlone)
        {
            if (!top.FitCache.IsFor(user, visible)) top.FitCache = new UiFit.Cached(user, visible, 0, fit.Largest(top, null, user, visible));
            return top.FitCache.Scale;
        }
        return SharedScale;
    }

    /// <summary>
    /// The scale the HUD and the on-screen controls share (see <see cref="ScaleOf"/>), fitted to the pieces shown:
    /// found again when a piece is shown or hidden. The minimap is drawn at it too.
    /// </summary>
    public float SharedScale
    {
        get
        {
            float user = UserScale;
            if (user <= 1f) return user;
            var visible = Scene.Host.Screen.VisibleReference;
            if (shownDirty)
            {
                shownDirty = false;
                if (sharedScale.Scale > 0f && fit.ShownPieces(sharedRoots, sharedScale.Visible) != sharedScale.Pieces) sharedScale = default;
            }
            if (!sharedScale.IsFor(user, visible))
            {
                int shown = fit.ShownPieces(sharedRoots, visible);
                sharedScale = new UiFit.Cached(user, visible, shown, fit.Largest(null, sharedRoots, user, visible, shownOnly: true));
            }
            return sharedScale.Scale;
        }
    }

    /// <summary>An element was hidden or shown again by its presence: the HUD's scale is fitted again if the shown pieces changed.</summary>
    internal void ShownChanged() => shownDirty = true;

    /// <summary>Call after re-parenting UI objects, so the draw order is rebuilt.</summary>
    public void MarkOrderDirty() => orderDirty = true;

    /// <summary>The topmost reachable element at <paramref name="point"/> that stops the pointer; non-interactable widgets are passed over.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        RefreshOrder();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            if (!e.BlocksPointer || !e.IsReachable) continue;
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
        else if (!e.FitsAlone && e.ParentElement == null && !sharedRoots.Contains(e))
        {
            sharedRoots.Add(e);
            sharedScale = default;
        }
        orderDirty = true;
    }

    internal void Unregister(UiElement e)
    {
        if (!e.Registered) return;
        e.Registered = false;
        if (e is UiWorldBar bar) worldBars.Remove(bar);
        if (captured == e) Cancel();
        if (hovered == e) SetHovered(null);
        if (focused == e) SetFocused(null);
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
        bool shortcutClicked = FireShortcuts(input);
        Navigate(input, shortcutClicked);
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
        sharedRoots.Clear();
        sharedScale = default;
        captured = null;
        hovered = null;
        focused = null;
        focusScope = null;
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

    bool FireShortcuts(VirtualInput input)
    {
        // Topmost first; one virtual button clicks one button per frame.
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is not UiButton { Shortcut: { } name } b) continue;
            if (!b.Interactable || !b.IsActiveAndEnabled || !input.GetButtonDown(name) || shortcutsFired.Contains(name)) continue;
            if (IsCovered(b, i)) continue;
            shortcutsFired.Add(name);
            b.Click();
        }
        bool any = shortcutsFired.Count > 0;
        shortcutsFired.Clear();
        return any;
    }

    /// <summary>Keeps the focus on a button of the topmost scope, moves it, and clicks or goes back.</summary>
    /// <param name="input">This frame's input.</param>
    /// <param name="shortcutClicked">A key already clicked a button this frame (Esc resuming from pause): back then waits.</param>
    void Navigate(VirtualInput input, bool shortcutClicked)
    {
        var scope = TopScope();
        if (scope != focusScope)
        {
            focusScope = scope;
            SetFocused(null);
        }
        if (scope == null) return;
        if (focused != null && !IsCandidate(focused, scope)) SetFocused(null);
        if (focused == null) SetFocused(scope.Default is { } d && IsCandidate(d, scope) ? d : FirstCandidate(scope));

        if (input.GetButtonDown(Up)) Move(scope, new Vector2(0f, -1f));
        else if (input.GetButtonDown(Down)) Move(scope, new Vector2(0f, 1f));
        else if (input.GetButtonDown(Left)) Sideways(scope, -1);
        else if (input.GetButtonDown(Right)) Sideways(scope, 1);

        if (input.GetButtonDown(Submit)) focused?.Click();
        else if (!shortcutClicked && input.GetButtonDown(Back) && scope.Back is { } back && !IsCoveredByOtherScope(back, scope)) back.Click();
    }

    static bool IsCoveredByOtherScope(UiButton button, UiFocusScope scope) => ScopeOf(button) is { } own && own != scope;

    void Sideways(UiFocusScope scope, int direction)
    {
        if (focused?.Adjust is { } adjust) adjust(direction);
        else Move(scope, new Vector2(direction, 0f));
    }

    void Move(UiFocusScope scope, Vector2 direction)
    {
        if (focused == null) return;
        var from = focused.Rect.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is not UiButton b || b == focused || !IsCandidate(b, scope)) continue;
            var v = b.Rect.Center - from;
            float ahead = Vector2.Dot(v, direction);
            if (ahead < 1f) continue;
            float side = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = ahead + side * SidePenalty;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) SetFocused(best);
    }

    UiButton? FirstCandidate(UiFocusScope scope)
    {
        for (int i = 0; i < drawList.Count; i++)
            if (drawList[i] is UiButton b && IsCandidate(b, scope)) return b;
        return null;
    }

    bool IsCandidate(UiButton b, UiFocusScope scope)
    {
        if (!b.Registered || !b.Interactable || !b.IsReachable) return false;
        var own = ScopeOf(b);
        return own == scope || (own == null && scope.WholeScene);
    }

    /// <summary>The scope of the topmost shown element that lies in one.</summary>
    UiFocusScope? TopScope()
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            if (!e.IsShown) continue;
            if (ScopeOf(e) is { } scope) return scope;
        }
        return null;
    }

    /// <summary>The nearest enabled scope on the element's object or above it.</summary>
    static UiFocusScope? ScopeOf(UiElement e)
    {
        for (var o = e.SceneObject; o != null; o = o.Parent)
            if (o.GetComponent<UiFocusScope>() is { Enabled: true } scope) return scope;
        return null;
    }

    void SetFocused(UiButton? b)
    {
        if (focused == b) return;
        if (focused != null) focused.IsFocused = false;
        focused = b;
        if (b != null) b.IsFocused = true;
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
            if (!e.BlocksPointer || !e.IsReachable || e is UiSelectable { Interactable: false }) continue;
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
        // The pointer moving over a button of the focused screen takes the focus with it.
        if (s is UiButton b && focusScope != null && IsCandidate(b, focusScope)) SetFocused(b);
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
        shownDirty = true;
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
