namespace VornakSDK.Advertising;

/// <summary>
/// What a request's optional result callback hears. <see cref="Success"/> means the advertisement
/// started to show (the reward itself comes through the completion callback). A rewarded request
/// ends in <see cref="AdsNotAvailable"/> (nothing could be shown) or <see cref="Failed"/> (it showed
/// but was closed before it earned its reward): a screen that has already taken its plain reward
/// away grants it on either of these.
/// </summary>
public enum ShowAdsResult
{
    OfferWallNotAvailable = 0,
    AdsNotAvailable = 1,
    Failed = 2,
    Success = 3,
}
