using System.Runtime.InteropServices;
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"player_created": the backend created the player; describes the device it was created on.</summary>
public sealed class PlayerCreatedSchema : ClosedSchema
{
    public const string EVENT_NAME = "player_created";

    /// <summary>A diagonal above this many inches makes the device a tablet.</summary>
    public const float TABLET_MIN_SCREEN_SIZE = 6.75f;

    private const long BYTES_IN_MB = 1024L * 1024L;

    /// <summary>What the record says of the device; <see cref="Current"/> reads it from the running platform.</summary>
    public sealed record DeviceFacts(
        string Model,
        string OperatingSystem,
        float ScreenDpi,
        int ScreenWidth,
        int ScreenHeight,
        int SystemMemoryMB,
        string ProcessorType,
        string? AppsFlyerID)
    {
        // No attribution SDK reports a device id on this platform yet, so that key stays out.
        public static DeviceFacts Current() => new(
            "desktop",
            RuntimeInformation.OSDescription,
            Platform.Screen.Dpi,
            Platform.Screen.Width,
            Platform.Screen.Height,
            (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BYTES_IN_MB),
            RuntimeInformation.ProcessArchitecture.ToString(),
            null);
    }

    public PlayerCreatedSchema(string? countryCode, List<string>? segmentIDs) : this(countryCode, segmentIDs, DeviceFacts.Current())
    {
    }

    public PlayerCreatedSchema(string? countryCode, List<string>? segmentIDs, DeviceFacts device) : base(EVENT_NAME)
    {
        SetDictValue<GameDevicePlatform>(PlayerInstallSchema.DEVICE_PLATFORM);
        SetDictValue<GameDeviceModel>(device.Model);
        SetDictValue<GameDeviceOs>(device.OperatingSystem);
        SetDictValue<GameDeviceScreenDpi>(device.ScreenDpi);
        SetDictValue<GameDeviceScreenHeight>(device.ScreenHeight);
        SetDictValue<GameDeviceScreenWidth>(device.ScreenWidth);
        SetDictValue<GameDeviceSystemMemory>(device.SystemMemoryMB);
        SetDictValue<GameDeviceProcessorType>(device.ProcessorType);
        SetDictValueIfSet<GameDeviceCountry>(countryCode);
        SetDictValue<GameSegmentId>(segmentIDs is null ? "" : string.Join(",", segmentIDs));
        var size = ScreenSize(device.ScreenWidth, device.ScreenHeight, device.ScreenDpi);
        SetDictValue<GameDeviceScreenSize>(size);
        SetDictValue<GameDeviceType>(size > TABLET_MIN_SCREEN_SIZE ? "TABLET" : "MOBILE");
        SetDictValueIfSet<GameAppsFlyerID>(device.AppsFlyerID);
    }

    /// <summary>The diagonal in inches; 0 when the device reports no dpi.</summary>
    public static float ScreenSize(int width, int height, float dpi)
        => dpi == 0f ? 0f : (float)(Math.Sqrt((double)width * width + (double)height * height) / dpi);
}
