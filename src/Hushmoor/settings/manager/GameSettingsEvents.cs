/*
 * Lets code react to a new settings document without holding the manager. GameSettingsManager
 * stores the document before it calls SendGameSettingsUpdatedEvent, so a handler that reads the
 * manager gets the new one; a cached document raises nothing.
 */
using Platform;

namespace ZVGameSettings;

/// <summary>Static hub whose <see cref="GameSettingsUpdated"/> follows every new settings document.</summary>
public static class GameSettingsEvents
{
    public delegate void BasicEvent();

    private static BasicEvent? s_gameSettingsUpdated;

    static GameSettingsEvents() => StaticState.Register(() => s_gameSettingsUpdated = null);

    public static event BasicEvent GameSettingsUpdated
    {
        add
        {
            BasicEvent? seen, updated;
            do
            {
                // Combine builds a new delegate, and CompareExchange stores it only if the field
                // still holds the one read here. A concurrent change sends the loop round again,
                // so no subscription is lost.
                seen = s_gameSettingsUpdated;
                updated = (BasicEvent)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_gameSettingsUpdated, updated, seen) != seen);
        }
        remove
        {
            BasicEvent? seen, updated;
            do
            {
                seen = s_gameSettingsUpdated;
                updated = (BasicEvent?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_gameSettingsUpdated, updated, seen) != seen);
        }
    }

    /// <summary>
    /// Handlers run one after another on the caller's thread, and an exception in one stops the
    /// rest.
    /// </summary>
    public static void SendGameSettingsUpdatedEvent() => s_gameSettingsUpdated?.Invoke();
}
