using System.Globalization;
using System.Numerics;
using IronTide.Content.Scenes;
using IronTide.Desktop.UI;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Window;

/// <summary>Opens the real window on the sandbox scene, clicks it with synthesized input and checks what it drew.</summary>
[Collection(WindowCollection.Name)]
public sealed class SandboxWindowTests : IDisposable
{
    const int ColorTolerance = 16;

    static readonly UiRect ClickButton = Around(SandboxUi.ClickButtonCentre);
    static readonly UiRect AdvertButton = Around(SandboxUi.AdvertButtonCentre);

    // The sandbox's orange buttons, normal or hovered.
    static readonly Rgba[] SandboxOrange = [new(240, 140, 40), new(255, 175, 90)];

    readonly string folder = Directory.CreateTempSubdirectory("irontide-window-").FullName;

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Sandbox_Screenshot_ShowsSkyAboveLitGround(int width, int height)
    {
        var shot = Path.Combine(folder, $"sandbox-{width}.png");

        var r = GameProcess.Run(["--scene", "Sandbox", "--frames", "30", "--width", $"{width}", "--height", $"{height}", "--screenshot", shot]);

        Assert.True(r.ExitCode == 0, r.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        AssertLitSandbox(image);
    }

    /// <summary>A held click, and one whose press and release reach the game within the same frame.</summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void SandboxButton_CountsARealMouseClick_OnceEach(bool quick)
    {
        var shot = Path.Combine(folder, "clicked.png");
        using var game = GameWindowDriver.Start(folder, "--scene", "Sandbox", "--frames", "600", "--screenshot", shot);
        game.MoveTo(ClickButton.Center);
        game.WaitFor("the sandbox's click button", s => s.FractionNear(ClickButton, ColorTolerance, SandboxOrange) > 0.5f);
        game.ClickHere(quick);

        var r = game.WaitForExit(120);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("Sandbox button clicked 1 time(s)", r.StandardOutput);
        Assert.DoesNotContain("Sandbox button clicked 2 time(s)", r.StandardOutput);
        AssertLitSandbox(PngImage.Load(shot));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AdvertCard_ClosesFromItsCloseButton_OnceItsWaitIsOver(bool quick)
    {
        using var game = GameWindowDriver.Start(folder, "--scene", "Sandbox", "--frames", "900");
        game.WaitFor("the sandbox's advert button", s => s.FractionNear(AdvertButton, ColorTolerance, SandboxOrange) > 0.5f);
        game.Click(AdvertButton);
        // Once the card is up the pointer waits over its close button, so the click follows its showing at once.
        game.WaitFor("the advert card", AdvertCardLook.Shown);
        game.MoveTo(AdvertCardPainter.CloseButton.Center);
        game.WaitFor("the advert card's close button", AdvertCardLook.Closable);
        game.ClickHere(quick);

        var r = game.WaitForExit(120);
        Assert.True(r.ExitCode == 0, r.ToString());
        var closed = r.StandardOutput.Split('\n').FirstOrDefault(l => l.StartsWith("Advert closed after ", StringComparison.Ordinal));
        Assert.True(closed != null, r.ToString());
        float seconds = float.Parse(closed["Advert closed after ".Length..].Split(' ')[0], CultureInfo.InvariantCulture);
        // Closable from 2 s; left alone it would close itself at 6 s.
        Assert.True(seconds >= 2f && seconds < 5.9f, r.ToString());
    }

    /// <summary>Blue sky at the top, green ground at the bottom, and far more than a few flat colours.</summary>
    static void AssertLitSandbox(PngImage image)
    {
        Assert.True(image.DistinctColors() > 200, $"only {image.DistinctColors()} colours: blank or flat");
        var sky = image[image.Width / 2, 4];
        Assert.True(sky.B > sky.R + 40, $"sky at the top should be blue, is {sky}");
        var ground = image[image.Width / 2, image.Height - 4];
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"ground at the bottom should be green, is {ground}");
    }

    /// <summary>The part of a 280 x 56 sandbox button around its centre, its label included.</summary>
    static UiRect Around(Vector2 centre) => new(centre.X - 120f, centre.Y - 22f, 240f, 44f);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
