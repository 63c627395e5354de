namespace IronTide.Engine.Services;

/// <summary>What the local advert card shows right now (drawn by the front end).</summary>
public readonly record struct AdvertCard(bool Rewarded, int Placement, float Remaining, bool Closable);
