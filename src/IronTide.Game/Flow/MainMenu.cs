using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>The main menu: play, the interstitial advert, and the store pages for more games and rating.</summary>
public sealed class MainMenu : Component
{
    /// <summary>Placement of the menu's interstitial advert.</summary>
    public const int InterstitialPlacement = 0;

    public SceneObject? ExitScreen;
    public SceneObject? loadingScreen;

    /// <summary>The maker's page listing its other games (a configured address).</summary>
    public string moreGamesLink = "";

    /// <summary>This game's own page, where the player can rate it (a configured address).</summary>
    public string rateLink = "";

    protected override void OnFirstActive()
    {
        Clock.TimeScale = 1f;
        Host.Services.Analytics.ProgressionEvent(ProgressionStatus.Start, "Main Menu");
    }

    /// <summary>Plays the intro again; it returns to the main menu.</summary>
    public void WatchIntro() => Host.LoadScene("IntroReplay");

    public void PlayButton()
    {
        loadingScreen?.SetActive(true);
        Host.LoadScene("LevelSelection");
    }

    /// <summary>0: interstitial advert, then the level select; 1: more games; 2: rate this game; others: nothing.</summary>
    public void ButtonClick(int i)
    {
        switch (i)
        {
            case 0:
                Host.Services.Advertising.ShowInterstitial(InterstitialPlacement);
                Host.LoadScene("LevelSelection");
                break;
            case 1:
                Host.Services.Links.Open(moreGamesLink);
                break;
            case 2:
                Host.Services.Links.Open(rateLink);
                break;
        }
    }
}
