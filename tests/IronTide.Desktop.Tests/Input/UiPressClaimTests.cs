using IronTide.Desktop.Input;

namespace IronTide.Desktop.Tests.Input;

public class UiPressClaimTests
{
    /// <summary>
    /// Each frame is three characters: "P" when the button went down, "D" when it is down, "U" when
    /// the pointer is over the UI. The expected line has "C" for each frame the press belongs to the UI.
    /// </summary>
    [Theory]
    [InlineData("a press on a button is the UI's until released", "PDU _DU _D_ ___ ___", "CCC__")]
    [InlineData("a press on the playfield stays the game's over the UI", "PD_ _DU _DU ___", "____")]
    [InlineData("a click quicker than a frame on a button", "P_U ___", "C_")]
    [InlineData("a quick click on a button, then a press on the playfield", "P_U PD_ _D_", "C__")]
    [InlineData("a quick click on a button, then a press on another", "P_U PDU _D_ ___", "CCC_")]
    public void Frames_GiveAPressToTheUiOnlyWhenItBeganThere(string because, string frames, string expected)
    {
        var claim = new UiPressClaim();
        var got = new System.Text.StringBuilder();
        foreach (var f in frames.Split(' '))
        {
            claim.Frame(f[0] == 'P', f[1] == 'D', f[2] == 'U');
            got.Append(claim.Claimed ? 'C' : '_');
        }
        Assert.True(expected == got.ToString(), $"{because}: expected {expected}, got {got}");
    }
}
