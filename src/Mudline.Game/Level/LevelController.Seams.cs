using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Level;

/// <summary>The rewarded advert slots the level's offer buttons ask for.</summary>
public enum RewardSlot { Continue, Money, Fuel, Weather }

public sealed partial class LevelController
{
    // Adverts: the level asks; until the ad manager exists the requests are only logged.
    void RequestBanner() => Log.Info("advert requested: banner");
    void RequestInterstitial() => Log.Info("advert requested: interstitial");
    internal void RequestRewarded(RewardSlot slot) => Log.Info($"advert requested: rewarded ({slot})");

    /// <summary>Points the main camera's orbit camera, chase camera and its manager at the truck body.</summary>
    void FollowTruck(Transform? body)
    {
        if (body == null) return;
        if (GetComponent<LevelOrbitCamera>() is { } orbit)
        {
            orbit.Target = body;
            orbit.Horizontal = body.EulerAngles.Y - orbit.Horizontal; // start behind the truck
        }
        if (GetComponent<ChaseCamera>() is { } chase) chase.Target = body;
        if (GetComponent<CarChaseManager>() is { } manager) manager.target = body;
    }
}
