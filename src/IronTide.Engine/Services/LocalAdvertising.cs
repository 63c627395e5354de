namespace IronTide.Engine.Services;

/// <summary>
/// Adverts shown as a local full-screen card. A rewarded video counts down and then raises
/// <see cref="RewardedVideoCompleted"/>; an interstitial can be closed once its wait is over.
/// Time is unscaled, so the card runs while the game is paused.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    public float RewardedSeconds { get; set; } = 5f;

    public float InterstitialCloseAfter { get; set; } = 2f;

    /// <summary>An interstitial closes by itself after this long when nobody closes it.</summary>
    public float InterstitialTimeout { get; set; } = 6f;

    public bool IsInitialised { get; private set; }

    public bool UserConsent { get; private set; }

    public bool IsShowing => Current != null;

    public AdvertCard? Current { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    float elapsed;

    public event Action<int>? RewardedVideoCompleted;

    public void Initialise(bool userConsent)
    {
        IsInitialised = true;
        UserConsent = userConsent;
    }

    public void ShowInterstitial(int placement)
    {
        if (IsShowing) return;
        InterstitialsShown++;
        elapsed = 0f;
        Current = new AdvertCard(false, placement, InterstitialCloseAfter, false);
    }

    public void ShowRewardedVideo(int placement)
    {
        if (IsShowing) return;
        RewardedShown++;
        elapsed = 0f;
        Current = new AdvertCard(true, placement, RewardedSeconds, false);
    }

    /// <summary>The player closed the card (only an interstitial past its wait can be closed).</summary>
    public void Close()
    {
        if (Current is { Rewarded: false, Closable: true }) Current = null;
    }

    /// <summary>Advances the card; called once per frame on the main thread.</summary>
    public void Tick(float unscaledDt)
    {
        if (Current is not { } card) return;
        elapsed += unscaledDt;
        if (card.Rewarded)
        {
            if (elapsed >= RewardedSeconds)
            {
                Current = null;
                RewardedVideoCompleted?.Invoke(card.Placement);
            }
            else Current = card with { Remaining = RewardedSeconds - elapsed };
            return;
        }
        if (elapsed >= InterstitialTimeout) { Current = null; return; }
        Current = card with { Remaining = MathF.Max(0f, InterstitialCloseAfter - elapsed), Closable = elapsed >= InterstitialCloseAfter };
    }
}
