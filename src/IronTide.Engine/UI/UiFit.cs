namespace IronTide.Engine.UI;

/// <summary>
/// Finds the largest UI scale, up to the player's, at which a set of top-level elements still fits the
/// window: each piece (a top-level element, or the children of one that spans the window, and so on down)
/// keeps the margin from the window's edges it had at 100% (up to <see cref="Margin"/>), or at least stays
/// inside, no two pieces that are apart at 100% overlap, and a piece that lies on another at 100% (a title
/// on a panel of another group) stays within it, keeping its room from the other's edges up to the same margin. A band across the whole window's width or
/// height (a backdrop's horizon) lies behind the rest and may grow past the edges.
/// </summary>
public sealed class UiFit
{
    /// <summary>Halvings of the range between 100% and the player's scale.</summary>
    const int Steps = 10;
    /// <summary>Reference units an edge may cross or two pieces may share before it counts.</summary>
    const float Slack = 0.5f;
    /// <summary>The room kept between a grown piece and the window's edge, in reference units, when it had as much at 100%.</summary>
    public const float Margin = 16f;

    readonly List<UiElement> pieces = new();
    readonly List<UiRect> atOne = new();
    readonly List<UiRect> at = new();
    readonly List<UiElement> single = new(1);

    /// <summary>A scale found for a player's scale, a window and the pieces that were shown.</summary>
    public readonly record struct Cached(float User, UiRect Visible, int Pieces, float Scale)
    {
        public bool IsFor(float user, UiRect visible) => User == user && Visible == visible && Scale > 0f;
    }

    /// <summary>
    /// The largest scale from 1 to <paramref name="user"/> at which <paramref name="root"/> (or every one of
    /// <paramref name="roots"/>) fits <paramref name="visible"/>; with <paramref name="shownOnly"/> the pieces
    /// not shown (inactive, disabled or hidden) are left out.
    /// </summary>
    public float Largest(UiElement? root, List<UiElement>? roots, float user, UiRect visible, bool shownOnly = false)
    {
        Collect(root, roots, visible, shownOnly);
        atOne.Clear();
        Layout(1f, visible, atOne);
        if (Fits(user, visible)) return user;
        float lo = 1f, hi = user;
        for (int i = 0; i < Steps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid, visible)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>A number that changes when the set of shown pieces under <paramref name="roots"/> does.</summary>
    public int ShownPieces(List<UiElement> roots, UiRect visible)
    {
        Collect(null, roots, visible, shownOnly: true);
        var hash = new HashCode();
        for (int i = 0; i < pieces.Count; i++) hash.Add(pieces[i]);
        return hash.ToHashCode();
    }

    void Collect(UiElement? root, List<UiElement>? roots, UiRect visible, bool shownOnly)
    {
        single.Clear();
        if (root != null) single.Add(root);
        var set = roots ?? single;
        pieces.Clear();
        for (int i = 0; i < set.Count; i++)
            if (!shownOnly || set[i].SceneObject.ActiveInHierarchy) Gather(set[i], visible, shownOnly);
    }

    /// <summary>The element itself, or, when it spans the window, the pieces under it.</summary>
    void Gather(UiElement e, UiRect visible, bool shownOnly)
    {
        var r = RectAt(e, 1f, visible);
        if (SpansWidth(r, visible) && SpansHeight(r, visible)) GatherChildren(e.SceneObject, visible, shownOnly);
        else if (!shownOnly || (e.Enabled && e.Presence != UiPresence.Hidden)) pieces.Add(e);
    }

    void GatherChildren(SceneObject o, UiRect visible, bool shownOnly)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (shownOnly && !child.ActiveSelf) continue;
            var e = child.GetComponent<UiElement>();
            if (e == null) GatherChildren(child, visible, shownOnly);
            else Gather(e, visible, shownOnly);
        }
    }

    static UiRect RectAt(UiElement e, float scale, UiRect visible) =>
        e.RectIn(e.ParentElement is { } parent ? RectAt(parent, scale, visible) : visible, scale);

    void Layout(float scale, UiRect visible, List<UiRect> into)
    {
        into.Clear();
        for (int i = 0; i < pieces.Count; i++) into.Add(RectAt(pieces[i], scale, visible));
    }

    bool Fits(float scale, UiRect visible)
    {
        Layout(scale, visible, at);
        for (int i = 0; i < at.Count; i++)
        {
            var one = atOne[i];
            if (IsBand(one, visible)) continue;
            float room = MathF.Min(Margin, Room(one, visible));
            if (room >= 0f && Room(at[i], visible) < room - Slack) return false;
            for (int j = i + 1; j < at.Count; j++)
            {
                var other = atOne[j];
                if (IsBand(other, visible)) continue;
                if (!Overlap(one, other))
                {
                    if (Overlap(at[i], at[j])) return false;
                }
                else if (!KeepsRoom(other, one, at[j], at[i]) || !KeepsRoom(one, other, at[i], at[j])) return false;
            }
        }
        return true;
    }

    /// <summary>The least distance from the rectangle to an edge of <paramref name="within"/>; negative when it reaches past one.</summary>
    static float Room(UiRect r, UiRect within) =>
        MathF.Min(MathF.Min(r.Left - within.Left, within.Right - r.Right), MathF.Min(r.Top - within.Top, within.Bottom - r.Bottom));

    /// <summary>
    /// Whether a piece with an area that lay within another at 100% (<paramref name="innerAtOne"/> in
    /// <paramref name="outerAtOne"/>) still does, keeping the room it had from the other's edges, up to <see cref="Margin"/>.
    /// </summary>
    static bool KeepsRoom(UiRect outerAtOne, UiRect innerAtOne, UiRect outer, UiRect inner)
    {
        if (innerAtOne.Width <= Slack || innerAtOne.Height <= Slack) return true;
        float room = Room(innerAtOne, outerAtOne);
        return room < 0f || Room(inner, outer) >= MathF.Min(Margin, room) - Slack;
    }

    static bool IsBand(UiRect r, UiRect visible) => SpansWidth(r, visible) || SpansHeight(r, visible);

    static bool SpansWidth(UiRect r, UiRect visible) => r.Left <= visible.Left + Slack && r.Right >= visible.Right - Slack;

    static bool SpansHeight(UiRect r, UiRect visible) => r.Top <= visible.Top + Slack && r.Bottom >= visible.Bottom - Slack;

    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > Slack && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > Slack;
}
