using IronTide.Desktop.Tests.Window;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.Play;

/// <summary>
/// Level 1 held still by its story screen, drawn once with ground shadows and once with
/// --no-shadows: the shadows must show on screen, round the robot's feet, and nowhere else.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GroundShadowWindowTests : IDisposable
{
    /// <summary>The quay round the robot's feet at the foot of the frame (the feet and the key hints over it hide much of the shadow).</summary>
    static readonly UiRect RoundTheFeet = new(380f, 655f, 200f, 65f);

    /// <summary>The quay right of the robot, where nothing stands.</summary>
    static readonly UiRect OpenQuay = new(640f, 600f, 640f, 120f);

    /// <summary>Everything below the sea, whose waves differ between the two runs.</summary>
    static readonly UiRect Land = new(0f, 560f, 1280f, 160f);

    readonly string folder = Directory.CreateTempSubdirectory("irontide-shadow-").FullName;

    [WindowFact]
    public void GroundShadows_DarkenTheQuayRoundTheRobotsFeet_AndNothingElse()
    {
        var with = Shoot("with");
        var without = Shoot("without", "--no-shadows");

        float darker = Darker(with, without, RoundTheFeet, 10);
        Assert.True(darker > 0.08f, $"only {darker:P0} of the quay round the robot's feet is darker with shadows");
        Assert.Equal(0f, Darker(without, with, Land, 4));
        Assert.Equal(0f, with.FractionChanged(without, OpenQuay, 4));
    }

    PngImage Shoot(string name, params string[] extra)
    {
        var shot = Path.Combine(folder, name + ".png");
        var data = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        var r = GameProcess.Run(["--level", "1", "--frames", "120", "--data-dir", data, "--screenshot", shot, .. extra]);
        Assert.True(r.ExitCode == 0, r.ToString());
        return PngImage.Load(shot);
    }

    /// <summary>Share of the region's pixels darker in <paramref name="image"/> than in <paramref name="other"/> by over <paramref name="threshold"/> in every channel.</summary>
    static float Darker(PngImage image, PngImage other, UiRect region, int threshold)
    {
        int x0 = (int)region.X, y0 = (int)region.Y, x1 = (int)(region.X + region.Width), y1 = (int)(region.Y + region.Height);
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = image[x, y];
                var (r2, g2, b2) = other[x, y];
                if (r2 - r > threshold && g2 - g > threshold && b2 - b > threshold) count++;
            }
        return count / (float)((x1 - x0) * (y1 - y0));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
