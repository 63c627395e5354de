using System.Numerics;

namespace IronTide.Engine.UI;

/// <summary>
/// A widget's layout in the 1280x720 reference space (x right, y down). The element sits in the
/// rectangle of the nearest ancestor element, or in the reference screen: its anchors pick a
/// point (or, when min and max differ, a span) of that rectangle; <see cref="Position"/> moves
/// the pivot from the anchor, and <see cref="Size"/> is the size added to the anchor span.
/// An element is drawn and hit while its object is active in the hierarchy. Draw order is
/// hierarchy order (children over parents, later siblings over earlier), then <see cref="SortOrder"/>.
/// The player's UI scale grows or shrinks each element's <see cref="Position"/> and <see cref="Size"/>
/// (and what the renderer draws at <see cref="Scale"/>) round its anchors, as far as the window has room
/// (<see cref="UiSystem.ScaleOf"/>).
/// </summary>
public class UiElement : Component
{
    static readonly Vector2[] AlignmentPoints =
    {
        new(0f, 0f), new(0.5f, 0f), new(1f, 0f),
        new(0f, 0.5f), new(0.5f, 0.5f), new(1f, 0.5f),
        new(0f, 1f), new(0.5f, 1f), new(1f, 1f),
    };

    UiAlignment anchor = UiAlignment.Center;
    UiPresence presence;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in reference units; along a stretched axis, the amount added to the parent's span.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The element's own point that <see cref="Position"/> places (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Elements with a lower order draw first (under the others); equal orders keep hierarchy order.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// For a top-level element: it is fitted to the window on its own (a screen over the play), instead of
    /// with the other top-level elements (the HUD and the on-screen controls, which share one scale).
    /// </summary>
    public bool FitsAlone { get; set; }

    /// <summary>Whether the pointer stops at this element (it hides what lies under it from clicks).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// Anchor preset. Setting a point preset puts both anchors and the pivot on that point, so
    /// <see cref="Position"/> measures from the parent's matching corner or edge; <see cref="UiAlignment.Stretch"/>
    /// spans the whole parent and sets <see cref="Size"/> to zero.
    /// </summary>
    public UiAlignment Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            if (value == UiAlignment.Stretch)
            {
                AnchorMin = Vector2.Zero;
                AnchorMax = Vector2.One;
                Pivot = new Vector2(0.5f, 0.5f);
                Size = Vector2.Zero;
                return;
            }
            var p = PointOf(value);
            AnchorMin = p;
            AnchorMax = p;
            Pivot = p;
        }
    }

    /// <summary>
    /// Shown, faded as a passive hint, or hidden. A passive or hidden button keeps its shortcut: its key
    /// still clicks it, as the keys reach the on-screen controls a keyboard player does not see.
    /// </summary>
    public UiPresence Presence
    {
        get => presence;
        set
        {
            if (presence == value) return;
            bool hiddenChanged = (presence == UiPresence.Hidden) != (value == UiPresence.Hidden);
            presence = value;
            if (hiddenChanged && Registered) Scene.GetSystem<UiSystem>().ShownChanged();
        }
    }

    /// <summary>True while the element is drawn.</summary>
    public virtual bool IsShown => IsActiveAndEnabled && Presence != UiPresence.Hidden;

    /// <summary>True while the element is drawn as itself, so the pointer and the focus can reach it.</summary>
    public bool IsReachable => Presence == UiPresence.Normal && IsShown;

    internal bool Registered { get; set; }

    internal UiFit.Cached FitCache { get; set; }

    /// <summary>The nearest element on an ancestor object, or null under the reference screen.</summary>
    public UiElement? ParentElement
    {
        get
        {
            for (var o = SceneObject.Parent; o != null; o = o.Parent)
            {
                var e = o.GetComponent<UiElement>();
                if (e != null) return e;
            }
            return null;
        }
    }

    /// <summary>
    /// The element's rectangle in reference space. A top-level element lays out in the part of
    /// reference space the window shows, so what is anchored to a corner or an edge sits at the
    /// window's, whatever its shape, and what is centred stays centred.
    /// </summary>
    public UiRect Rect => Layout(out _);

    /// <summary>The UI scale the element is laid out and drawn at: its top-level element's.</summary>
    public float Scale
    {
        get
        {
            var top = this;
            for (var p = ParentElement; p != null; p = p.ParentElement) top = p;
            return Scene.GetSystem<UiSystem>().ScaleOf(top);
        }
    }

    /// <summary>The element's rectangle in <paramref name="parent"/> at UI scale <paramref name="scale"/>.</summary>
    public UiRect RectIn(UiRect parent, float scale) => ComputeRect(parent, scale);

    UiRect Layout(out float scale)
    {
        var parent = ParentElement;
        if (parent == null)
        {
            scale = Scene.GetSystem<UiSystem>().ScaleOf(this);
            return ComputeRect(Host.Screen.VisibleReference, scale);
        }
        var within = parent.Layout(out scale);
        return ComputeRect(within, scale);
    }

    /// <summary>The normalized point of an alignment (the centre for <see cref="UiAlignment.Stretch"/>).</summary>
    public static Vector2 PointOf(UiAlignment alignment) =>
        alignment == UiAlignment.Stretch ? new Vector2(0.5f, 0.5f) : AlignmentPoints[(int)alignment];

    protected virtual UiRect ComputeRect(UiRect parent, float scale)
    {
        var a0 = parent.PointAt(AnchorMin);
        var a1 = parent.PointAt(AnchorMax);
        var span = a1 - a0;
        var size = span + Size * scale;
        var pivotPoint = a0 + span * Pivot + Position * scale;
        var min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    protected internal sealed override void OnEnabled() => Scene.GetSystem<UiSystem>().Register(this);

    protected internal sealed override void OnDisabled() => Scene.GetSystem<UiSystem>().Unregister(this);
}
