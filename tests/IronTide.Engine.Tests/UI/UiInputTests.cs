/*
 * Checks how pointer presses, shortcuts and held buttons travel from the raw input through the UI
 * widgets to the game. Each test builds a small scene, usually through Build, queues input on the
 * headless game and steps it, since widgets react only during a frame. The results are read from
 * the recorded clicks, the widgets' state, and the host input that game code would see. Much of it
 * concerns ownership: a press belongs to whatever it started on until the release frame is over.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;

namespace IronTide.Engine.Tests.UI;

public class UiInputTests
{
    /// <summary>
    /// Middle of the 1280 x 720 reference space, where an element lands when it has no anchor or
    /// position of its own.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);

    sealed class Screen
    {
        public HeadlessGame Game = null!;
        public UiSystem Ui = null!;
        public List<string> Clicks = new();

        public UiButton Button(Scene s, string name, Vector2 size, SceneObject? parent = null)
        {
            var b = s.Create(name, parent).Add(new UiButton { Size = size });
            b.OnClick.AddListener(() => Clicks.Add(name));
            return b;
        }
    }

    /// <summary>
    /// The scene callback has run by the time this returns, so widgets captured in it can be used
    /// without a step. Game is assigned only after the callback, so the callback must not read it.
    /// </summary>
    static Screen Build(Action<Scene, Screen> build)
    {
        var screen = new Screen();
        screen.Game = new HeadlessGame(s =>
        {
            build(s, screen);
            screen.Ui = s.GetSystem<UiSystem>();
        });
        return screen;
    }

    /// <summary>
    /// Presses and releases in separate frames. PointerTap on the input puts both within a single
    /// frame instead.
    /// </summary>
    static void Tap(HeadlessGame game, Vector2 at)
    {
        game.Input.PointerDown(at);
        game.Step();
        game.Input.PointerUp();
        game.Step();
    }

    [Fact]
    public void HitTest_TopmostWins_InactiveAndNonInteractableAreIgnored()
    {
        UiButton under = null!, over = null!, child = null!;
        var sc = Build((s, sc) =>
        {
            under = sc.Button(s, "under", new(200, 200));
            child = sc.Button(s, "child", new(50, 50), under.SceneObject);
            over = sc.Button(s, "over", new(100, 100));
        });
        Assert.Same(over, sc.Ui.HitTest(Centre));
        // 80 to the right is inside under, which reaches 100 from the centre, but outside over at
        // 50 and child at 25.
        Assert.Same(under, sc.Ui.HitTest(Centre + new Vector2(80, 0)));

        over.SceneObject.SetActive(false);
        // A child lies above its parent, so it wins over the larger button it sits on.
        Assert.Same(child, sc.Ui.HitTest(Centre));
        child.Interactable = false;
        Assert.Same(under, sc.Ui.HitTest(Centre));
        Assert.Null(sc.Ui.HitTest(new Vector2(10, 10)));
    }

    [Fact]
    public void Panel_StopsThePointerFromReachingButtonsUnderIt()
    {
        var sc = Build((s, sc) =>
        {
            sc.Button(s, "hud", new(100, 100));
            // Created after the button, so it lies on top and takes the press although it has no
            // click of its own.
            s.Create("pause").Add(new UiPanel { Anchor = UiAlignment.Stretch });
        });
        Tap(sc.Game, Centre);
        Assert.Empty(sc.Clicks);
    }

    [Fact]
    public void Button_ClicksOnRelease_NotOnPress()
    {
        UiButton b = null!;
        var sc = Build((s, sc) => b = sc.Button(s, "ok", new(100, 50)));
        sc.Game.Input.PointerDown(Centre);
        sc.Game.Step();
        Assert.Empty(sc.Clicks);
        Assert.Equal(UiSelectionState.Pressed, b.State);
        Assert.True(sc.Game.Host.Input.PointerHeldByUi);

        sc.Game.Input.PointerUp();
        sc.Game.Step();
        Assert.Equal(new[] { "ok" }, sc.Clicks);
        // The pointer has not moved away, so the button falls back to Hover and not to its resting
        // state.
        Assert.Equal(UiSelectionState.Hover, b.State);
        Assert.True(sc.Game.Host.Input.PointerHeldByUi); // the release frame is still the widget's
        sc.Game.Step();
        Assert.False(sc.Game.Host.Input.PointerHeldByUi);
    }

    [Fact]
    public void Button_ClicksOnce_ForAPressAndReleaseWithinOneFrame_OnlyWhereItWasTapped()
    {
        UiButton b = null!;
        var sc = Build((s, sc) =>
        {
            b = sc.Button(s, "ok", new(100, 50));
            sc.Button(s, "other", new(100, 50)).Position = new Vector2(0, 200);
        });
        var game = sc.Game;
        // No frame ever sees the pointer down here, so a widget that only compared the held state
        // between frames would miss the click.
        game.Input.PointerTap(Centre);
        game.Step();
        Assert.Equal(new[] { "ok" }, sc.Clicks);
        Assert.Equal(UiSelectionState.Hover, b.State);
        Assert.True(game.Host.Input.PointerHeldByUi); // the quick click was the widget's

        game.Step(); // the tap is over: no second click
        Assert.False(game.Host.Input.PointerHeldByUi);
        // This tap hits neither button. The next one lands on the second button, whose centre is
        // 200 below the middle.
        game.Input.PointerTap(new Vector2(10, 10));
        game.Step();
        game.Input.PointerTap(Centre + new Vector2(0, 200));
        game.Step();
        Assert.Equal(new[] { "ok", "other" }, sc.Clicks);
    }

    [Fact]
    public void PointerButton_ReachesTheGame_OnlyForPressesNoWidgetTakes()
    {
        var sc = Build((s, sc) => sc.Button(s, "ok", new(100, 50)));
        var game = sc.Game;
        var input = game.Host.Input;
        // From here a pointer press also counts as the Fire button, unless a widget takes the
        // press.
        game.Input.PointerButton = "Fire";

        game.Input.PointerDown(Centre);
        game.Step();
        Assert.False(input.GetButton("Fire") || input.GetButtonDown("Fire"));
        game.Input.PointerUp();
        game.Step();
        // The release frame still belongs to the widget; a lone button-up without its button-down
        // must not reach the game.
        Assert.False(input.GetButtonUp("Fire"));
        game.Input.PointerTap(Centre);
        game.Step();
        Assert.False(input.GetButtonDown("Fire"));
        Assert.Equal(new[] { "ok", "ok" }, sc.Clicks);

        game.Input.PointerDown(new Vector2(10, 10)); // on the playfield, then dragged over the button
        game.Step();
        Assert.True(input.GetButtonDown("Fire"));
        // Ownership was settled at the press, so passing over the button neither ends Fire nor
        // hands the press to the widget.
        game.Input.MovePointer(Centre);
        game.Step();
        Assert.True(input.GetButton("Fire"));
        game.Input.PointerUp();
        game.Step();
        Assert.True(input.GetButtonUp("Fire"));

        game.Input.Hold("Fire"); // a key binding holds it whatever the pointer does
        game.Input.PointerDown(Centre);
        game.Step();
        Assert.True(input.GetButton("Fire"));
    }

    [Fact]
    public void Button_DoesNotClick_WhenReleasedElsewhere_OrPressStartedElsewhere()
    {
        var sc = Build((s, sc) => sc.Button(s, "ok", new(100, 50)));
        var game = sc.Game;
        // First half: the press starts on the button and ends in empty space.
        game.Input.PointerDown(Centre);
        game.Step();
        game.Input.MovePointer(new Vector2(10, 10));
        game.Step();
        game.Input.PointerUp();
        game.Step();

        // Second half: the press starts in empty space, so the button may not claim it when the
        // pointer arrives and lets go over it.
        game.Input.PointerDown(new Vector2(10, 10));
        game.Step();
        Assert.False(game.Host.Input.PointerHeldByUi);
        game.Input.MovePointer(Centre);
        game.Step();
        game.Input.PointerUp();
        game.Step();
        Assert.Empty(sc.Clicks);
    }

    [Fact]
    public void Shortcut_ClicksTheTopmostShownInteractableButton_OncePerPress()
    {
        UiButton hud = null!, resume = null!;
        var sc = Build((s, sc) =>
        {
            hud = sc.Button(s, "hud", new(50, 50));
            resume = sc.Button(s, "resume", new(50, 50));
            hud.Shortcut = "Pause";
            resume.Shortcut = "Pause";
        });
        var game = sc.Game;
        game.Input.Tap("Pause");
        game.Step();
        // A second frame without a new tap, which would add another click if one press could fire
        // twice.
        game.Step();
        // Both buttons share the shortcut and the same spot, and resume is on top. Once disabled
        // it neither takes the shortcut nor keeps it from hud.
        resume.Interactable = false;
        game.Input.Tap("Pause");
        game.Step();
        // Now no button can answer, so the third tap must leave the list at two clicks.
        hud.SceneObject.SetActive(false);
        game.Input.Tap("Pause");
        game.Step();
        Assert.Equal(new[] { "resume", "hud" }, sc.Clicks);
    }

    [Theory]
    [InlineData(UiPresence.Normal, true, true)]
    [InlineData(UiPresence.Passive, true, false)]
    [InlineData(UiPresence.Hidden, false, false)]
    public void Presence_DecidesDrawingAndThePointer_TheShortcutClicksInEvery(UiPresence presence, bool shown, bool pointed)
    {
        UiButton mode = null!, under = null!;
        var sc = Build((s, sc) =>
        {
            under = sc.Button(s, "under", new(200, 200));
            mode = sc.Button(s, "mode", new(100, 100));
            mode.Shortcut = "ModeToggle";
            mode.Presence = presence;
        });
        var game = sc.Game;
        Assert.Equal(shown, mode.IsShown);
        Assert.Equal(pointed, mode.IsReachable);
        Assert.Same(pointed ? mode : under, sc.Ui.HitTest(Centre)); // not pointed at: the press goes to what lies under it
        // The tap gives the first recorded click, to mode or to under, and the shortcut gives the
        // second, which is mode for every presence.
        Tap(game, Centre);
        game.Input.Tap("ModeToggle");
        game.Step();
        Assert.Equal(pointed ? new[] { "mode", "mode" } : new[] { "under", "mode" }, sc.Clicks);
    }

    /// <summary>
    /// Partner is null until the first active step, so a click that arrived earlier would throw in
    /// Use.
    /// </summary>
    sealed class Partnered : Component
    {
        public List<string>? Partner;

        protected override void OnFirstActive() => Partner = new List<string>();

        public void Use() => Partner!.Add("used");
    }

    [Fact]
    public void Shortcut_PressedAsTheSceneLoads_ReachesComponentsThatHaveHadTheirFirstActiveStep()
    {
        // A key held while a level loads (the stomp key, say) clicks its button in the scene's first frame.
        Partnered user = null!;
        var game = new HeadlessGame(s =>
        {
            user = s.Create("User").Add(new Partnered());
            var b = s.Create("Stomp").Add(new UiButton { Size = new(50, 50), Shortcut = "Stomp" });
            b.OnClick.AddListener(() => user.Use());
        });
        // Queued before any step, so the shortcut and the component's first active step fall in
        // the same frame, and their order decides the result.
        game.Input.Tap("Stomp");
        game.Step();
        Assert.Equal(new[] { "used" }, user.Partner);
    }

    [Fact]
    public void Shortcut_DoesNotReachAButtonCoveredByAScreen_ButDoesOnceTheScreenCloses()
    {
        UiButton mode = null!;
        SceneObject screen = null!;
        var sc = Build((s, sc) =>
        {
            mode = sc.Button(s, "mode", new(80, 80));
            mode.Shortcut = "ModeToggle";
            // The button's own label and icon never cover it.
            s.Create("Icon", mode.SceneObject).Add(new UiImage { Size = new(40, 40) });
            screen = s.Create("Briefing");
            // A plain image the size of the reference space: it is no button, yet it covers mode
            // and blocks its shortcut.
            screen.Add(new UiImage { Size = new(1280, 720) });
        });
        var game = sc.Game;
        game.Input.Tap("ModeToggle");
        game.Step();
        Assert.Empty(sc.Clicks);
        screen.SetActive(false);
        game.Input.Tap("ModeToggle");
        game.Step();
        // A single click shows that the blocked press was dropped and not kept until the screen
        // closed.
        Assert.Equal(new[] { "mode" }, sc.Clicks);
    }

    [Fact]
    public void HoldButton_IsHeldWhileThePointerHoldsTheButton()
    {
        // The widget raises the named button for the game while it is held, so game code reads it
        // like any other input.
        var sc = Build((s, sc) => sc.Button(s, "fire", new(100, 100)).HoldButton = "FireBullets");
        var input = sc.Game.Host.Input;
        sc.Game.Input.PointerDown(Centre);
        sc.Game.Step();
        Assert.True(input.GetButtonDown("FireBullets"));
        sc.Game.Input.MovePointer(new Vector2(10, 10)); // dragging off keeps the hold
        sc.Game.Step();
        Assert.True(input.GetButton("FireBullets"));
        sc.Game.Input.PointerUp();
        sc.Game.Step();
        Assert.False(input.GetButton("FireBullets"));
    }

    [Fact]
    public void AdvertShowing_TakesInputAwayFromTheGameUi()
    {
        UiButton b = null!;
        var sc = Build((s, sc) => b = sc.Button(s, "ok", new(100, 50)));
        b.Shortcut = "Submit";
        var ads = sc.Game.Ads;
        // The press starts before the advert opens, so the test covers both a press under way and
        // a shortcut tapped while the advert shows.
        sc.Game.Input.PointerDown(Centre);
        sc.Game.Step();
        ads.ShowRewardedVideo(5);
        sc.Game.Input.Tap("Submit");
        sc.Game.Step();
        sc.Game.Input.PointerUp();
        sc.Game.Step();
        Assert.Empty(sc.Clicks);
        // The button must let go of the press when the advert takes over, or it would stay pressed
        // with its release unseen.
        Assert.False(b.IsPressed);
        Assert.False(sc.Game.Host.Input.PointerHeldByUi);
    }

    [Fact]
    public void Joystick_WritesClampedAxes_WhileHeld_AndRestsOnRelease()
    {
        var sc = Build((s, _) => s.Create("stick").Add(new UiJoystick { Size = new(200, 200) }));
        var game = sc.Game;
        var input = game.Host.Input;
        // The stick reaches 100 from its centre, half its size, so an offset of 50 gives 50 / 100
        // = 0.5.
        game.Input.PointerDown(Centre + new Vector2(50, 0));
        game.Step();
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, input.GetAxis("Vertical"), 4);
        // Screen y grows downward while the axis grows upward, so -300 means up: 300 / 100 = 3,
        // cut to 1.
        game.Input.MovePointer(Centre + new Vector2(0, -300)); // far above: clamped to full up
        game.Step();
        Assert.Equal(0f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, input.GetAxis("Vertical"), 4);
        game.Step(); // still held without moving: still written
        Assert.Equal(1f, input.GetAxis("Vertical"), 4);
        game.Input.PointerUp();
        game.Step();
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void TouchPad_WritesPointerDelta_ToLookAxes_AfterThePressFrame()
    {
        var sc = Build((s, _) => s.Create("pad").Add(new UiTouchPad { Anchor = UiAlignment.Stretch }));
        var game = sc.Game;
        var input = game.Host.Input;
        // Leaves the pointer at a known place. The press that follows lands 200 away on both axes,
        // and that jump must not turn the view.
        game.Input.MovePointer(new Vector2(100, 100));
        game.Step();
        game.Input.PointerDown(new Vector2(300, 300));
        game.Step();
        Assert.Equal(0f, input.GetAxis("Horizontal3"));
        // Moves 10 right and 5 up the screen; the vertical axis flips the sign, so -5 in y reads
        // as 5.
        game.Input.MovePointer(new Vector2(310, 295));
        game.Step();
        Assert.Equal(10f, input.GetAxis("Horizontal3"), 4);
        Assert.Equal(5f, input.GetAxis("Vertical3"), 4);
        // The pad reports movement and not position, so a held but still pointer gives 0, unlike
        // the joystick.
        game.Step();
        Assert.Equal(0f, input.GetAxis("Horizontal3"));
    }

    [Fact]
    public void TouchPad_IsClearHoveredHeldAndDisabled()
    {
        UiTouchPad pad = null!;
        var sc = Build((s, _) => s.Create("pad").Add(pad = new UiTouchPad { Anchor = UiAlignment.Stretch }));
        var game = sc.Game;
        game.Input.MovePointer(new Vector2(640, 360));
        game.Step();
        // The state is compared together with the alpha, so the pad is shown to have changed state
        // while staying invisible.
        Assert.Equal((UiSelectionState.Hover, 0), (pad.State, (int)pad.DrawColor.A));
        game.Input.PointerDown(new Vector2(640, 360));
        game.Step();
        Assert.Equal((UiSelectionState.Pressed, 0), (pad.State, (int)pad.DrawColor.A));
        // Takes effect without a step, and wins over the press still being held.
        pad.Interactable = false;
        Assert.Equal((UiSelectionState.Disabled, 0), (pad.State, (int)pad.DrawColor.A));
    }

    [Fact]
    public void Slider_DragSetsValueAcrossItsRange_ClampedAtTheEnds()
    {
        UiSlider slider = null!;
        var changes = new List<float>();
        var sc = Build((s, _) =>
        {
            slider = s.Create("slider").Add(new UiSlider { Size = new(200, 40), MinValue = -1f, MaxValue = 1f });
            slider.OnValueChanged.AddListener(changes.Add);
        });
        var game = sc.Game;
        // 50 right of the centre is 150 along a width of 200, or 0.75 of the range: -1 + 0.75 * 2
        // = 0.5.
        game.Input.PointerDown(Centre + new Vector2(50, 0));
        game.Step();
        Assert.Equal(0.5f, slider.Value, 4);
        // The pointer leaves the slider on both axes, but the drag goes on and the value stops at
        // MinValue.
        game.Input.MovePointer(Centre + new Vector2(-400, 100)); // dragging past the left end
        game.Step();
        Assert.Equal(-1f, slider.Value);
        game.Input.PointerUp();
        game.Step();
        Assert.Equal(-1f, slider.Value);
        // Two moves, two notifications: the release repeats the last value and must not report it
        // again.
        Assert.Equal(new[] { 0.5f, -1f }, changes);
    }

    [Fact]
    public void SceneLoad_DuringAHeldPress_ReleasesThePointerForTheNextScene()
    {
        // The second scene has no widgets, so a pointer still held by the UI after the load could
        // only be left over from the first.
        var scenes = new Scenes.SceneCatalog(
            Scenes.SceneDefinition.Simple("menu", s => s.Create("b").Add(new UiButton { Size = new(100, 100) })),
            Scenes.SceneDefinition.Simple("plain", _ => { }));
        var game = new HeadlessGame(scenes);
        game.Load(0);
        game.Input.PointerDown(Centre);
        game.Step();
        Assert.True(game.Host.Input.PointerHeldByUi);
        // The pointer is never released, so the load itself has to end the hold.
        game.Host.LoadScene("plain");
        game.Step();
        game.Step();
        Assert.False(game.Host.Input.PointerHeldByUi);
    }
}
