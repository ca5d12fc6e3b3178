using Platform;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for advertising: the pop-up templates of its three ad systems.</summary>
/// <remarks>Stands in until advertising is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AdsInterface : Behaviour
{
}
