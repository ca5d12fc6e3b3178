/*
 * Checks that the simulated social network SDK finishes Init as the world's frames pass, and calls
 * back whether or not it succeeds.
 */
using Platform.SocialNetwork;

namespace Platform.Tests.SocialNetwork;

public sealed class SimulatedSocialNetworkSdkTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_ends_after_its_delay_never_inside_the_call_and_calls_back_either_way(bool succeeds)
    {
        var sdk = new SimulatedSocialNetworkSdk { InitDelay = 0.25f, InitSucceeds = succeeds };
        using var world = HeadlessWorld.Create(0.1f, o => o with { SocialNetwork = sdk });
        var answers = new List<bool>();

        // The callback receives no result, so it records IsInitialized, which must already be
        // settled by then.
        sdk.Init(() => answers.Add(sdk.IsInitialized));
        Assert.Empty(answers);
        // Two steps of 0.1 s make 0.2 s, short of the 0.25 s delay; the third reaches 0.3 s and
        // brings the answer.
        world.Step(2);
        Assert.Empty(answers);
        world.Step();

        Assert.Equal([succeeds], answers);
        Assert.Equal((succeeds, 1), (sdk.IsInitialized, sdk.InitCalls));
        Assert.Same(sdk, SocialNetworkSdk.Current);
    }
}
