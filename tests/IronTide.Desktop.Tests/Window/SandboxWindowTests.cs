namespace IronTide.Desktop.Tests.Window;

/// <summary>Opens the real window on the sandbox scene and checks what it drew.</summary>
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
        Assert.True(image.DistinctColors() > 200, $"only {image.DistinctColors()} colours: blank or flat");
        var sky = image[width / 2, 4];
        Assert.True(sky.B > sky.R + 40, $"sky at the top should be blue, is {sky}");
        var ground = image[width / 2, height - 4];
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"ground at the bottom should be green, is {ground}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
