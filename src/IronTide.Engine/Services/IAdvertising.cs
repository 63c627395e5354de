namespace IronTide.Engine.Services;

/// <summary>Advertising: initialise with the user's consent, interstitials, rewarded videos.</summary>
public interface IAdvertising
{
    /// <summary>The virtual button of the card's close button: the devices press it, so recordings keep the click.</summary>
    const string CloseButton = "AdvertClose";

    bool IsInitialised { get; }

    bool UserConsent { get; }

    /// <summary>True while an advert covers the screen.</summary>
    bool IsShowing { get; }

    /// <summary>The card the front end draws while an advert shows, or null.</summary>
    AdvertCard? Current { get; }

    /// <summary>Raised on the main thread when a rewarded video has been watched; the argument is its placement.</summary>
    event Action<int>? RewardedVideoCompleted;

    void Initialise(bool userConsent);

    void ShowInterstitial(int placement);

    void ShowRewardedVideo(int placement);

    /// <summary>The player closed the card; ignored unless it can be closed.</summary>
    void Close();

    /// <summary>Advances the advert on unscaled time; the host calls it once per frame, on the main thread.</summary>
    void Tick(float unscaledDt);
}
