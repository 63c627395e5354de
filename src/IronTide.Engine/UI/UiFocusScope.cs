namespace IronTide.Engine.UI;

/// <summary>
/// A screen the keyboard and gamepad can move through: the topmost shown scope's buttons take the
/// focus (<see cref="UiSystem.Focused"/>). A scope covers the buttons beneath its object, or with
/// <see cref="WholeScene"/> every button of the scene under no other scope (a menu scene's own buttons).
/// </summary>
public sealed class UiFocusScope : Component
{
    public bool WholeScene { get; set; }

    /// <summary>The button the focus starts on when the scope comes up; null: the first one drawn.</summary>
    public UiButton? Default { get; set; }

    /// <summary>The button the back control (Esc, gamepad B) clicks; null: back does nothing here.</summary>
    public UiButton? Back { get; set; }
}
