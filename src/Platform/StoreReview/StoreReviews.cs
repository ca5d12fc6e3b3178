using Platform.Device;

namespace Platform.StoreReview;

/// <summary>The current world's store-review service.</summary>
public static class StoreReviews
{
    public static IStoreReview Service => DeviceServices.Current.StoreReview;
}
