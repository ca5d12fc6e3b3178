using Platform.Device;

namespace Platform.SocialNetwork;

/// <summary>
/// A social-network SDK that never leaves the machine: its start ends <see cref="InitDelay"/> seconds of the
/// world's unscaled time after <see cref="Init"/>, in the frame's SDK step (initialised unless
/// <see cref="InitSucceeds"/> is false), and it counts the starts asked for and the activations.
/// </summary>
public sealed class SimulatedSocialNetworkSdk : ISocialNetworkSdk
{
    private readonly SdkAnswers m_answers = new();

    /// <summary>Seconds of unscaled time before a start ends.</summary>
    public float InitDelay { get; set; } = 0.1f;

    /// <summary>Whether a start that ends leaves the SDK initialised.</summary>
    public bool InitSucceeds { get; set; } = true;

    public bool IsInitialized { get; private set; }

    /// <summary>How many starts were asked for.</summary>
    public int InitCalls { get; private set; }

    /// <summary>How many times the SDK was told the app was activated.</summary>
    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        InitCalls++;
        m_answers.After(InitDelay, () =>
        {
            IsInitialized |= InitSucceeds;
            onInitComplete();
        });
    }

    public void ActivateApp() => Activations++;

    /// <summary>One step of the SDK: time moves on and a due start ends.</summary>
    internal void Advance(float seconds) => m_answers.Advance(seconds);
}
