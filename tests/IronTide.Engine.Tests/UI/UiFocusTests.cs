/*
 * Drives keyboard-style focus through whole frames of a headless game: arrows move it, submit
 * clicks the focused button, back clicks the scope's own button, and the pointer can take it over.
 * Most tests build a Menu, press named inputs on it, then compare the focused object's name and
 * the recorded clicks. Inputs take effect only when the game steps, so a test steps before it
 * reads the focus.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;

namespace IronTide.Engine.Tests.UI;

public class UiFocusTests
{
    /// <summary>A menu scene: a 2 x 2 grid of buttons and a dialog (inactive) with two buttons, its own scope and a back button.</summary>
    sealed class Menu
    {
        public HeadlessGame Game = null!;
        public UiSystem Ui = null!;
        public readonly List<string> Clicks = new();
        public readonly Dictionary<string, UiButton> Buttons = new();
        public SceneObject Dialog = null!;

        public Menu()
        {
            Game = new HeadlessGame(s =>
            {
                var root = s.Create("Root");
                root.Add(new UiElement { Anchor = UiAlignment.Stretch });
                // Grid and its buttons are not children of Root, so WholeScene is what brings them
                // under this scope.
                var scope = root.Add(new UiFocusScope { WholeScene = true });
                var grid = s.Create("Grid");
                Button(s, grid, "TopLeft", new(-150, -60));
                Button(s, grid, "TopRight", new(150, -60));
                Button(s, grid, "BottomLeft", new(-150, 60));
                scope.Back = Button(s, grid, "BottomRight", new(150, 60));
                // Lies below the bottom row, so Down from there would reach it if disabled buttons
                // could take the focus.
                var off = Button(s, grid, "Off", new(0, 200));
                off.Interactable = false;

                Dialog = s.Create("Dialog");
                Dialog.Add(new UiPanel { Anchor = UiAlignment.Stretch });
                var dialogScope = Dialog.Add(new UiFocusScope());
                Button(s, Dialog, "Yes", new(-100, 0));
                dialogScope.Back = Button(s, Dialog, "No", new(100, 0));
                // Closed before the first step, so the focus starts in the grid and not on Yes.
                Dialog.SetActive(false);
                Ui = s.GetSystem<UiSystem>();
            });
            // Gives the UI one frame to place the initial focus; the tests expect TopLeft to have
            // it as soon as the menu is built.
            Game.Step();
        }

        UiButton Button(Scene s, SceneObject parent, string name, Vector2 at)
        {
            var b = s.Create(name, parent).Add(new UiButton { Position = at, Size = new(200, 80) });
            b.OnClick.AddListener(() => Clicks.Add(name));
            Buttons[name] = b;
            return b;
        }

        /// <summary>
        /// Runs one frame with the input held and one with it released, so that the next call
        /// counts as a new press even for the same button.
        /// </summary>
        public void Press(string button)
        {
            Game.Input.Hold(button);
            Game.Step();
            Game.Input.Release(button);
            Game.Step();
        }

        public string? Focused => Ui.Focused?.SceneObject.Name;
    }

    [Theory]
    // moves from the first button, then where the focus ends
    [InlineData(new[] { UiSystem.Right }, "TopRight")]
    [InlineData(new[] { UiSystem.Down }, "BottomLeft")]
    [InlineData(new[] { UiSystem.Right, UiSystem.Down }, "BottomRight")]
    [InlineData(new[] { UiSystem.Down, UiSystem.Down }, "BottomLeft")] // the disabled button below takes no focus
    [InlineData(new[] { UiSystem.Up, UiSystem.Left }, "TopLeft")] // nothing that way: the focus stays
    [InlineData(new[] { UiSystem.Right, UiSystem.Down, UiSystem.Left, UiSystem.Up }, "TopLeft")]
    public void Arrows_MoveTheFocusToTheNearestButtonThatWay(string[] moves, string expected)
    {
        var menu = new Menu();
        Assert.Equal("TopLeft", menu.Focused);
        Assert.True(menu.Buttons["TopLeft"].IsFocused);
        foreach (var m in moves) menu.Press(m);
        Assert.Equal(expected, menu.Focused);
        // The focused flag must leave the old button as well as reach the new one, so exactly one
        // button may carry it.
        Assert.Single(menu.Buttons.Values, b => b.IsFocused);
        Assert.Empty(menu.Clicks);
    }

    [Fact]
    public void Submit_ClicksTheFocused_BackClicksTheScopesBack_AndADialogTakesTheFocusUntilClosed()
    {
        var menu = new Menu();
        menu.Press(UiSystem.Right);
        menu.Press(UiSystem.Submit);
        Assert.Equal(["TopRight"], menu.Clicks);
        menu.Press(UiSystem.Back);
        Assert.Equal(["TopRight", "BottomRight"], menu.Clicks);

        menu.Dialog.SetActive(true);
        // The focus moves to the opened dialog during a step, so the test runs one before reading
        // it.
        menu.Game.Step();
        Assert.Equal("Yes", menu.Focused);
        Assert.False(menu.Buttons["TopRight"].IsFocused);
        menu.Press(UiSystem.Down); // the menu beneath is out of reach
        Assert.Equal("Yes", menu.Focused);
        menu.Press(UiSystem.Right);
        Assert.Equal("No", menu.Focused);
        menu.Clicks.Clear();
        menu.Press(UiSystem.Back);
        Assert.Equal(["No"], menu.Clicks); // the dialog's back, not the menu's

        menu.Dialog.SetActive(false);
        menu.Game.Step();
        // The focus was on TopRight when the dialog opened, yet closing it puts the focus on the
        // first button again.
        Assert.Equal("TopLeft", menu.Focused);
    }

    [Fact]
    public void ThePointerMovingOverAButton_MovesTheFocus_AndAnAdjustableButtonStepsSideways()
    {
        var menu = new Menu();
        menu.Game.Input.MovePointer(menu.Buttons["BottomRight"].Rect.Center);
        menu.Game.Step();
        Assert.Equal("BottomRight", menu.Focused);

        var steps = new List<int>();
        // With Adjust set, Left and Right are passed to it as -1 and 1. Without it, Left would
        // have moved the focus to BottomLeft.
        menu.Buttons["BottomRight"].Adjust = steps.Add;
        menu.Press(UiSystem.Left);
        menu.Press(UiSystem.Right);
        Assert.Equal([-1, 1], steps);
        Assert.Equal("BottomRight", menu.Focused);
    }

    [Fact]
    public void WithoutAScope_NothingTakesTheFocus()
    {
        var clicks = 0;
        UiSystem ui = null!;
        var game = new HeadlessGame(s =>
        {
            s.Create("Fire").Add(new UiButton { Size = new(100, 100) }).OnClick.AddListener(() => clicks++);
            ui = s.GetSystem<UiSystem>();
        });
        game.Input.Hold(UiSystem.Submit);
        // Submit stays held through both frames, and with no focused button it has nothing to
        // click.
        game.Step(2);
        Assert.Null(ui.Focused);
        Assert.Equal(0, clicks);
    }
}
