// Placeholder shapes of the UI widgets being built on another branch; removed when they land.
using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>
/// As a record it compares by value: two sprites with the same Name and Color are equal.
/// </summary>
public sealed record UiSprite(string Name, Rgba Color)
{
    public UiSprite(string name) : this(name, Rgba.White) { }
}

public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action action) => listeners.Add(action);
    /// <summary>
    /// Listeners run in the order added, and one added twice runs twice. An exception from one
    /// stops the rest. A listener must not add another to the same event, since changing the list
    /// during the foreach throws.
    /// </summary>
    public void Invoke() { foreach (var l in listeners) l(); }
}

public enum UiAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight, Stretch }

public class UiElement : Component
{
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);
    /// <summary>
    /// Unset, this is TopLeft, the enum's zero value.
    /// </summary>
    public UiAlignment Anchor { get; set; }
    public int SortOrder { get; set; }
}

public class UiImage : UiElement
{
    public Rgba Color { get; set; } = Rgba.White;
    public UiSprite? Sprite { get; set; }
    public UiSprite? OverrideSprite { get; set; }
    public float CornerRadius { get; set; }
}

public class UiButton : UiImage
{
    public UiEvent OnClick { get; } = new();
    public string? Shortcut { get; set; }
    public string? KeyLabel { get; set; }
    public string? HoldButton { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>
    /// Raises OnClick whatever Interactable holds, so a caller that wants to respect that flag must
    /// check it first.
    /// </summary>
    public void Click() => OnClick.Invoke();
}

public class UiJoystick : UiImage { }

public class UiTouchPad : UiImage { }

public class UiText : UiElement
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float FontSize { get; set; } = 24f;
}
