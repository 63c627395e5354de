using System.Globalization;
using IronTide.Content;
using IronTide.Desktop.Ui;

namespace IronTide.Desktop.Tests.Window;

/// <summary>Opens the real window on the sandbox scene, clicks it with synthesized input and checks what it drew.</summary>
[Collection(WindowCollection.Name)]
public class SandboxWindowTests : IDisposable
{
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

    [WindowFact("xdotool")]
    public void SandboxButton_CountsARealMouseClick()
    {
        var shot = Path.Combine(folder, "clicked.png");
        using var game = GameProcess.Start(["--scene", "Sandbox", "--frames", "240", "--screenshot", shot]);
        var window = Xdotool.WaitForWindow(game.Id);

        Xdotool.Click(window, SandboxUi.ClickButtonCentre);

        var r = game.WaitForExit(60);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("Sandbox button clicked 1 time(s)", r.StandardOutput);
        AssertLitSandbox(PngImage.Load(shot));
    }

    [WindowFact("xdotool")]
    public void AdvertCard_ClosesFromItsCloseButton_OnceItsWaitIsOver()
    {
        using var game = GameProcess.Start(["--scene", "Sandbox", "--frames", "420"]);
        var window = Xdotool.WaitForWindow(game.Id);

        Xdotool.Click(window, SandboxUi.AdvertButtonCentre);
        Thread.Sleep(3000);
        Xdotool.Click(window, AdvertCardPainter.CloseButton.Center);

        var r = game.WaitForExit(60);
        Assert.True(r.ExitCode == 0, r.ToString());
        var closed = r.StandardOutput.Split('\n').FirstOrDefault(l => l.StartsWith("Advert closed after ", StringComparison.Ordinal));
        Assert.True(closed != null, r.ToString());
        float seconds = float.Parse(closed["Advert closed after ".Length..].Split(' ')[0], CultureInfo.InvariantCulture);
        // Closable from 2 s; left alone it would close itself at 6 s.
        Assert.InRange(seconds, 2f, 5.5f);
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

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
