using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Level;

/// <summary>The rewarded advert slots the level's offer buttons ask for.</summary>
public enum RewardSlot { Money, Fuel, Weather }

public sealed partial class sahne_ayarlar
{
    // Adverts: the level asks; until the ad manager exists the requests are only logged.
    void RequestBanner() => Log.Info("advert requested: banner");
    void RequestInterstitial() => Log.Info("advert requested: interstitial");
    void RequestRewarded(RewardSlot slot) => Log.Info($"advert requested: rewarded ({slot})");

    /// <summary>Points the main camera's follow camera at the truck body.</summary>
    void FollowTruck(Transform? body)
    {
        if (body != null && GetComponent<ChaseCamera>() is { } chase) chase.Target = body;
    }
}
